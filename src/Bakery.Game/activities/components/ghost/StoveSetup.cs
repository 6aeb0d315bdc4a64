namespace Bakery.Game;

/// <summary>Something goes onto a stove or into a mixer, which is switched on, runs for five seconds and is switched off.</summary>
public abstract class ApplianceStep : GhostStep
{
    const float Reach = 4;

    /// <summary>
    /// The arrow points at the switch from its left rather than from above, for an appliance whose face is drawn above its switch:
    /// over the blender, the arrow hid its smiling face.
    /// </summary>
    public bool arrowFromLeft;
    const float RunSeconds = 5;
    const int MixerSound = 5;

    public required Node dragObj;

    /// <summary>The item in its place on the appliance.</summary>
    public required Node targetObj;

    public Node? btn;

    /// <summary>The switch's pictures, off and on, and, if given, the stop it turns into once the run is over; with none it keeps its own.</summary>
    public Sprite[] btnsprs = [];

    /// <summary>
    /// A ring round the switch that fills, at the pace of the run, while the appliance works: with only the bar at the top filling,
    /// children did not see that the run was what to wait for, nor that the switch was to be pressed again.
    /// </summary>
    public Node? timer;

    float ranFrom;

    public StepBar? progress;
    public Node? doneBtn;

    /// <summary>Shown while the stove is on.</summary>
    public Node? fryP;

    /// <summary>Shakes while the appliance is on.</summary>
    public Node? mixerP;

    /// <summary>The ingredients, and after them the mixture.</summary>
    public Node[] mixerItems = [];

    /// <summary>Raised as each cycle of the stove is switched off.</summary>
    public EventList[] Steps = [];

    protected int count;
    float posY;
    bool isStoveOn, settled;

    protected abstract int RunningSound { get; }
    protected abstract int MixtureIndex { get; }
    protected abstract int MixerStep { get; }

    public void EnableDragObj()
    {
        dragObj.popUp(0, 1, 1);
        ShowHand(dragObj, targetObj);
    }

    public virtual void BeginDragRunObj(Node obj)
    {
        Lift(obj);
        Lend();
    }

    public void EndDrag()
    {
        if (Drop()) EnableStove();
    }

    /// <summary>A drop that needs no switch after it.</summary>
    public void EndDragPlate() => Drop();

    /// <summary>Offers the switch.</summary>
    public void EnableStove()
    {
        // Once a run is over the bar stays, full up to its star, until the switch is pressed off, and the star gives a little jump:
        // a bar that went out part-filled as the glove came back left a child unsure whether to tap the switch or to hold it.
        if (!isStoveOn) progress?.loader.Hide();
        else
        {
            if (progress is { } bar)
            {
                bar.bar.StopTweens();
                bar.Set(1);
                bar.loader.PunchRotation(6, 0.5f);
            }
            // The appliance stops shaking, so that its switch stands still under the glove: the glove waits for what it shows
            // to stand still, and a child saw only the arrow.
            settled = true;
            mixerP?.Position = mixerP.Position with { Y = posY };
            // The switch that was pressed on is now a stop, in its full ring: the glove came back to the same green button, and
            // nothing showed that a second press would stop the work.
            if (btnsprs.Length > 2) btn!.SetSprite(btnsprs[2], 100, true);
            timer?.SetFill(1);
        }
        btn!.EnableDrag(true);
        arrow?.SetPositionAndVisible(btn!, true);
        if (arrowFromLeft) arrow?.LocalAngle = 90;
        // The glove taps the switch too: with the arrow alone, a child who saw the bar run out took the switch for one to hold.
        hand.ShowTap(btn!);
    }

    public void StoveControl()
    {
        fryP?.Active = !isStoveOn;
        if (isStoveOn)
        {
            SwitchOff(count);
            count++;
        }
        else SwitchOn();
        Flip();
    }

    public void MixerControl()
    {
        if (isStoveOn)
        {
            SwitchOff(MixerStep);
        }
        else
        {
            SwitchOn();
            mixerItems[..MixtureIndex].FadeTo(1, 0, RunSeconds);
            mixerItems[MixtureIndex].FadeTo(0, 1, RunSeconds);
            Sound.PlayParticleSnd(MixerSound);
        }
        Flip();
    }

    public void ShowDoneBtn()
    {
        doneBtn!.Show();
        Sound.BtnClickSnd();
    }

    protected override void Start()
    {
        hAd = Scenes.Find("housead300x250");
        hAd?.HAdHideAndSetDefaultPos();
        posY = mixerP?.Position.Y ?? 0;
    }

    protected override void Update()
    {
        if (isStoveOn && !settled) mixerP?.Position = mixerP.Position with { Y = posY + 0.07f * MathF.Sin(150 * Time.Now) };
        if (isStoveOn && !settled) timer?.SetFill((Time.Now - ranFrom) / RunSeconds);
    }

    bool Drop()
    {
        bool hit = GhostIsWithin(Reach, targetObj);
        DropGhost();
        if (!hit)
        {
            curObj!.SetSprite(curSpr!, 100, true);
            return false;
        }
        curObj!.Hide();
        targetObj.Show();
        Sound.DropSnd();
        return true;
    }

    void SwitchOn()
    {
        settled = false;
        Invoke(EnableStove, RunSeconds);
        ShowSwitch(on: true);
        ranFrom = Time.Now;
        timer?.SetFill(0);
        timer?.Show();
        Sound.PlayParticleSnd(RunningSound);
        progress?.Run(RunSeconds);
    }

    void SwitchOff(int step)
    {
        progress?.loader.Hide();
        Sound.StopSounds();
        Steps[step].Invoke();
        ShowSwitch(on: false);
        timer?.Hide();
    }

    void ShowSwitch(bool on)
    {
        if (btnsprs.Length > 0) btn!.SetSprite(btnsprs[on ? 1 : 0], 100, true);
    }

    void Flip()
    {
        isStoveOn = !isStoveOn;
        arrow?.Hide();
        arrow?.LocalAngle = 0;
        hand.ForgetHand();
        btn!.EnableDrag(false);
        Sound.BtnClickSnd();
    }
}

public sealed class StoveSetup : ApplianceStep
{
    public int soundIndex;

    protected override int RunningSound => soundIndex;
    protected override int MixtureIndex => mixerItems.Length - 1;
    protected override int MixerStep => count;
}

/// <summary>A blender of exactly three ingredients, or a "Plate" to serve from; and the showing of the finished dish.</summary>
public sealed class DragControl : ApplianceStep
{
    /// <summary>The work in progress, and the finished dish.</summary>
    public Node[] groups = [];

    protected override int RunningSound => 4;
    protected override int MixtureIndex => 3;
    protected override int MixerStep => 0;

    public override void BeginDragRunObj(Node obj)
    {
        if (obj.Name == "Plate") Lift(obj, itemStays: true);
        else base.BeginDragRunObj(obj);
    }

    public void EndDragCap() => EndDrag();

    public void ShowFinalGroup()
    {
        groups.Active(false);
        groups[1].Show();
        groups[1].Scale = 0.5f;
        groups[1].scaleTo(1, 1, 1, 2, LevelFinished1);
    }
}
