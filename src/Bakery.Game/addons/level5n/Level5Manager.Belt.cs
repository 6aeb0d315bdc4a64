namespace Bakery.Game;

// A fourth dough gives a flower and a belt; four stones are set in the belt, and the doll is dressed.
public sealed partial class Level5Manager
{
    // The shapes, then the stones, in a list kept for the guide, which reads it afresh as each is set.
    readonly List<Node> Pieces = new(4);

    public void StartRollerWorking4()
    {
        isShape = true;
        Chef.Duck(false);
        Dough4.Show();
        Base1.SlideTo(7, -4.74f);
        RollerRub.Bring(Dough4, Roller, statusSlider, CentreHand);
        Roller.HandOver();
        AskToRoll(Dough4, Sounds.Voice.Level5n.RollDough);
    }

    public void DougRub4(Node obj, Node collision)
    {
        if (!RollerRub.Rub(Dough4, Roller, statusSlider, CentreHand, rubbingEffect)) return;
        isShape = false;
        Dough4[0].Show();
        Dough4[0].SlideTo(-0.27f, 0.74f);
        Dough4[1].Show();
        // Left of the flower's middle, so that the belt's whole width stays clear of the cake as it comes in beside it.
        Dough4[1].SlideTo(-0.6f, -0.38f);
        StartRoutine(shapeAnim());
    }

    async Step shapeAnim()
    {
        await Wait.Seconds(1);
        Roller.Hide();
        Dough4.Get<ClipPlayer>().Play("moveDough");
        await Wait.Seconds(3);
        Level.Celebrate();
        Dough4[0].Renderer.Sprite = shape1Image;
        Dough4[1].Renderer.Sprite = shape2Image;
        Dough4["sheet"].Hide();
        Dough4.Disarm();
        Dough4.SlideTo(-1.32f, -4.94f);
        Base1.SlideTo(1.73f, -4.74f);
        Dough4[0].HandOver();
        Dough4[1].HandOver();
        Base1.GrowTo(0.65f, 0.5f);
        Chef.Duck(true);
        // The guide shows the way from whichever shape is left, as the skirt settles at the right; leftToRightHand2 is not shown, as
        // the guide's hand takes its place.
        Pieces.Clear();
        Pieces.Add(Dough4[0]);
        Pieces.Add(Dough4[1]);
        Ask(Pieces, Base1, Sounds.Voice.Level5n.ShapesOnCake);
    }

    public void shapeCollider(Node obj)
    {
        // A second contact of the same drop is ignored: the shape is gone, and seized so that it makes no other.
        if (!obj.Active) return;
        leftToRightHand2.Hide();
        shapecounter++;
        obj.Seize();
        obj.Hide();
        Level.itemDropSound2.Play();
        FullScreenEffect.Play();
        if (shapecounter == 1) flower.Show();
        if (shapecounter == 2) belt.Show();
        if (shapecounter < 2) return;
        Level.Celebrate();
        StoneBowl.SlideTo((-1.58f, -4.77f), 1);
        Pieces.Clear();
        foreach (var stone in StoneBowl.Children)
            if (stone.Tag == "mask") Pieces.Add(stone);
        // The hand carries each stone to the very setting where it will be seen to land, not to the middle of the skirt: a child
        // who let go where the arrow pointed saw her stone end up somewhere else.
        Ask(Pieces, belt[0], Sounds.Voice.Level5n.Stones);
    }

    static readonly Func<Node, Node, bool> StoneFree = static (stone, _) => stone.Trigger.IsLive && stone.TryGet<DragRelay>()?.isStop != true;

    /// <summary>How long a stone takes to fly from where it was let go into its setting.</summary>
    const float StoneFlight = 0.45f;

    public void ShowStone(Node obj, Node collision)
    {
        // A second contact of the same drop is ignored, and so is a stone once the four settings are full.
        if (!obj.Trigger.Enabled || partCounter >= belt.Children.Count) return;
        leftToRightHand2.Hide();
        Level.itemDropSound2.Play();
        obj.Seize();
        obj.StopTweens();
        // A child saw her first stone drift off small and vanish while a far setting lit at once, and thought nothing had happened:
        // the stone now flies straight into its setting, shrinking to the setting's size, and the setting lights as it arrives.
        var setting = belt[partCounter];
        var place = StoneBowl.ToLocal(setting.Position.XY) ?? obj.LocalPosition.XY;
        obj.SlideTo(place, StoneFlight);
        obj.GrowTo(obj.LocalScale.X * setting.WorldScale.X / obj.WorldScale.X, StoneFlight);
        partCounter++;
        bool last = partCounter == belt.Children.Count;
        if (!last) guide.Point(Pieces, belt[partCounter], StoneFree, null);
        StartRoutine(SetStone(obj, setting, place, last));
    }

    const float SettingPop = 1.8f;

    // The stone's hideStone: it is hidden once it has flown into its setting, not after shrinking where it was let go (above).
    async Step SetStone(Node stone, Node setting, Vec2 place, bool last)
    {
        await Wait.Seconds(StoneFlight);
        // Put down where it was flying to, since a hidden stone's flight does not finish on its own.
        stone.StopTweens();
        stone.LocalPosition = (place.X, place.Y, 0);
        stone.Hide();
        setting.Renderer.Enabled = true;
        // It swells in its setting and settles, so that the eye finds the stone that was just set.
        float size = setting.LocalScale.X;
        setting.Scale = size * SettingPop;
        setting.GrowTo(size, 0.35f);
        Level.completion.Play();
        if (!last) return;
        await Wait.Seconds(0.35f);
        Level.Celebrate();
        StoneBowl.SlideTo((1.76f, -20), 1);
        guide.Rest();
        ShowDecoration();
    }

    /// <summary>The doll goes to her stand as she was made: the cake's drawings move from the base to the finished creation.</summary>
    void ShowDecoration()
    {
        Base1.TryGet<Level5NScene.KeepsItsSize>()?.Release();
        foreach (var part in Base1.Children.ToArray())
        {
            var (at, size) = (part.LocalPosition, part.LocalScale);
            part.SetParent(Deco);
            (part.LocalPosition, part.LocalScale) = (at, size);
        }
        Deco.Show();
        Base1.Hide();
        FullScreenEffect.Play();
        // Through the decoration's own start rather than straight to its rails: her framed picture comes down from the wall, and her
        // stand and the decorating backdrop are shown under her, which the rails alone would not do.
        BeginDecorating();
    }
}
