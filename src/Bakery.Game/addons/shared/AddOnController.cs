namespace Bakery.Game;

/// <summary>The points of <see cref="level1"/>'s script at which a recipe of the second track may go its own way.</summary>
public enum RecipeTurn
{
    /// <summary>Half a second after the start, before the recipe's picture pops up.</summary>
    Opening,

    /// <summary>Back from the fridge, before the bowl comes.</summary>
    Bowl,

    /// <summary>The jug has left.</summary>
    Flavouring,

    /// <summary>The milk has left.</summary>
    Egg,

    /// <summary>The sugar has left.</summary>
    Spoon,

    /// <summary>The spoon is leaving.</summary>
    Mixer,

    /// <summary>The bowl is ready for the oven.</summary>
    Oven,

    /// <summary>Back from the fridge with the set icing, as the cake comes to meet the tray.</summary>
    CakeBack,
}

/// <summary>The script of a second-track recipe, which shares its scene with <see cref="level1"/>. Its own steps earn no coins.</summary>
public abstract class AddOnController(AddOnStage stage) : Behaviour
{
    public readonly Slider statusSlider = stage.Level.statusSlider;
    public readonly Particles FullScreenEffect = stage.Level.explosion;

    protected readonly Guide guide = stage.Guide;

    /// <summary>Null in the first track.</summary>
    public static AddOnController? Current => Instances.Find<AddOnController>();

    protected static level1 Level => level1.Instance;

    /// <summary>
    /// Does what this recipe does in place of the doll cake's next step, and answers true; false lets that step come. It is
    /// asked as a step ends, often in the middle of a drag, so it acts there and then rather than handing back a call.
    /// </summary>
    public abstract bool TakesOver(RecipeTurn turn);

    /// <summary>The retry after a failed run of the mixer.</summary>
    public void Replayyyyyy()
    {
        Time.Scale = 1;
        StartRoutine(Level.granderCome());
        VibrationWorking.Instance.Replayyyyyy();
        GuardTimeScale();
    }

    /// <summary>Leaves for the oven without a finished run of the mixer.</summary>
    public void GranderSkip()
    {
        Time.Scale = 1;
        // A failure still under way would freeze time again, and its panel and bars stand over the trip: all are cleared as it goes.
        VibrationWorking.Instance.Dismiss();
        StartRoutine(Level.ovenSceneCome());
    }

    protected override void Awake() => Instances.Publish(this);

    protected void GuardTimeScale() => StartRoutine(HeatGame.settimer());

    /// <summary>Says what to do, and acts the drag out whenever the child is not touching the screen.</summary>
    protected void Ask(Node item, Node target, AudioClip line)
    {
        guide.Point(item, target, Takeable, null);
        Level.Say(line);
    }

    static readonly Func<Node, Node, bool> Takeable = static (item, target) => CanBeTaken(item) && target.ActiveInHierarchy,
        AnyTakeable = static (item, _) => CanBeTaken(item);

    /// <summary>For a step with many drags: the hand shows the first of the items that can still be picked up.</summary>
    protected void Ask(IReadOnlyList<Node> items, Node target, AudioClip line)
    {
        guide.Point(items, target, AnyTakeable, null);
        Level.Say(line);
    }

    /// <summary>For a tool whose touch area is a part of it: the way is shown while it is out and free to be taken up.</summary>
    protected static readonly Func<Node, Node, bool> ToolOut = static (tool, _) => tool.ActiveInHierarchy && tool.TryGet<DragRelay>()?.isStop != true;

    // Only a thing that the child can pick up now is shown: not one that is locked, or that a finished step has sent away.
    static bool CanBeTaken(Node item) => item.Trigger.IsLive && item.TryGet<DragRelay>()?.isStop != true && item.TryGet<LevelDragTool>()?.isStop != true;

    /// <summary>For a way of its own; the hand carries a faint copy of <paramref name="carried"/>, so that the drag reads from it.</summary>
    /// <param name="sweep">For a tool that works as it is drawn across its target: how far the hand sweeps it to and fro there.</param>
    /// <param name="stroke">For a blade drawn along a line from the way's end: how far the hand draws it, and which way.</param>
    /// <param name="scrubs">For such a tool that works where it passes over a patch: the hand scrubs round it there, <paramref name="sweep"/> to each side.</param>
    /// <param name="traced">For a tool that draws a line: the points through which the hand then draws it, from the way's end.</param>
    protected void Ask(Func<(Vec3 From, Vec3 To)?> way, AudioClip line, Node? carried = null, float sweep = 0, Vec2? stroke = null, bool scrubs = false,
        Func<Vec2[]?>? traced = null)
    {
        guide.Point(way, null, carried, sweep, stroke, scrubs: scrubs, traced: traced);
        Level.Say(line);
    }

    /// <summary>Ends a step: the hand rests, the tool falls silent, the bar goes, and the stars burst.</summary>
    protected void StepDone()
    {
        guide.Rest();
        Level.EndContact();
        Level.ResetBar();
        Level.Celebrate();
    }

    /// <summary>Uncovers a mask piece, and shows <paramref name="share"/> on the bar.</summary>
    protected void Uncover(Node piece, float share)
    {
        Level.Contact(Level.rubSound);
        MaskPieces.Uncover(piece);
        ShowProgress(share);
    }

    protected void ShowProgress(float share)
    {
        statusSlider.Value = share;
        statusSlider.Node.Show();
    }

    /// <summary>The picture of the treat on the kitchen's wall, if the recipe hangs one.</summary>
    public Node? WallPoster { get; init; }

    /// <summary>Hands the finished creation over to be decorated and eaten.</summary>
    protected void BeginDecorating()
    {
        guide.Rest();
        TakeDownPoster();
        StartRoutine(Level.decoration.Begin());
    }

    const float PosterDown = 0.3f;

    /// <summary>The picture on the wall has served once the decorating begins: it is taken down before the rails come over it.</summary>
    protected void TakeDownPoster()
    {
        if (WallPoster is { Active: true } poster) StartRoutine(TakeDown(poster));
    }

    static async Step TakeDown(Node poster)
    {
        poster.ScaleTo(0, PosterDown, Ease.InBack);
        await Wait.Seconds(PosterDown);
        poster.Hide();
    }
}
