namespace Bakery.Game;

/// <summary>
/// What every school scene has around its activities. Everything is UI, in pixels from the centre; a backdrop goes into the scene
/// itself, as world objects.
/// </summary>
public sealed partial class SchoolFrame
{
    const float BarY = 478, OffStage = 900;

    readonly SchoolSpeaker speaker;
    readonly Node shadows = new UiNode("shadows");
    readonly Particles burst = Effects.Burst();

    /// <param name="wayOut">The scene that the home button leads to.</param>
    public SchoolFrame(Scene scene, string wayOut = "Selection")
    {
        var settings = SettingsPanel.Build();
        Activity = Wire(new SceneActivity { startPos = Right, dragParent = DragLayer });
        Bakery.Game.Stage.Set(scene).Add([
            Left, Right, Below, Stage, shadows, stations, Front, shield,
            Bar.loader,
            DragLayer.With(Ghost),
            Reveal.Node, burst.Node, Arrow, Hand,
            Popups,
            Buttons.Home(() => settings.Get<SwitchSceneCS>().LoadLevel(wayOut)),
            settings,
        ]);
        scene.Add(new Node("activity") { Activity }, SchoolSpeaker.Build(out speaker));
    }

    /// <summary>For the lips of whoever is meant to be speaking.</summary>
    public event Action<AudioClip>? Said;

    public SceneActivity Activity { get; }

    /// <summary>For characters and for results that outlast their station: behind the stations, and in front of them.</summary>
    public Node Stage { get; } = new UiNode("stage");

    public Node Front { get; } = new UiNode("front");
    public Node DragLayer { get; } = new UiNode("dragLayer");
    public Node Popups { get; } = new UiNode("popups");

    /// <summary>Markers beyond the screen's sides.</summary>
    public Node Left { get; } = new UiNode("left", at: (-OffStage, 0));

    public Node Right { get; } = new UiNode("right", at: (OffStage, 0));

    /// <summary>A marker below the screen, where a job that is done drops away to.</summary>
    public Node Below { get; } = new UiNode("below", at: (0, -Screen.Height));

    public Node Ghost { get; } = new UiNode("ghost", tint: Color.White, active: false);
    public Node Hand { get; } = WayHint.Build();
    public Node Arrow { get; } = SchoolProps.Arrow();
    public StepBar Bar { get; } = SchoolProps.Bar(at: (0, BarY));
    public Particles Reveal { get; } = Effects.Sparkle();

    /// <summary>Gives a step the frame's hand, arrow and sparkle.</summary>
    public T Wire<T>(T step) where T : ActivityStep
    {
        (step.hand, step.arrow, step.rewP) = (Hand, Arrow, Reveal);
        return step;
    }

    /// <summary>Speaks a line, cutting the last one short.</summary>
    public void Say(AudioClip line)
    {
        speaker.Say(line);
        Said?.Invoke(line);
    }

    public void Play(AudioClip effect) => speaker.Play(effect);

    /// <summary>"Not that one", without a word: whoever was offered it shakes its head to two soft, low notes.</summary>
    public void ShakeNo(Node who, float degrees = 9)
    {
        who.PunchRotation(degrees, 0.8f);
        Play(Sounds.Effects.Wrong);
    }

    /// <summary>
    /// Things that are taken up with a tool answer a touch of their own at once: the thing shakes its head with a soft no, the tool
    /// gives a little jump, and the glove takes the tool at once, while the finger is still down, and shows the way with it again once
    /// the finger is lifted. A child who tapped a berry had no answer at all, and one who dragged a berry saw only the tool twitch.
    /// </summary>
    /// <remarks>
    /// The tool beats twice, swelling, as the thing shakes, so that the eye goes from the thing to the tool before the glove takes
    /// it: a child who pulled a berry saw it shake and took the scoop's twitch for the berry's own.
    /// </remarks>
    public void TakenWith(Node tool, params Node[] things)
    {
        float rest = float.NaN;
        bool beating = false;
        foreach (var thing in things)
            thing.With(new PressEvents
            {
                Down = [() => ShakeNo(thing, degrees: 14), () => tool.PunchRotation(10, 0.6f), Beat, () => Hand.TryGet<WayHint>()?.Now()],
                Up = [() => Hand.TryGet<WayHint>()?.Soon()],
            });

        void Beat()
        {
            if (beating) return;
            (beating, rest) = (true, tool.Scale);
            tool.ValueTo(0, 1, ToolBeatSeconds, beat => tool.Scale = rest * (1 + ToolSwells * MathF.Abs(MathF.Sin(beat * MathF.PI * 2))),
                onComplete: () => (tool.Scale, beating) = (rest, false));
        }
    }

    const float ToolBeatSeconds = 0.6f, ToolSwells = 0.18f;

    /// <summary>Sends a thing that was let go back to its place the long way, with a wobble, from where it was dropped.</summary>
    public static void WobbleHome(Node thing, Vec3 from)
    {
        thing.MoveFrom(from, 0.5f, Ease.OutBack);
        thing.PunchRotation(16, 0.7f);
    }

    /// <summary>Sets a thing on the counter with a shadow under it. The measures are its own pixels; by default, its picture's.</summary>
    public Node Grounded(Node thing, float? width = null, float? drop = null)
    {
        var shadow = new RestingShadow(thing, width ?? thing.Size.X * 1.1f, drop ?? thing.Size.Y * thing.Pivot.Y - 12);
        shadows.Add(new UiNode("shadow", Art.Kitchen.ContactShadow, scale: 0) { shadow });
        return thing;
    }

    /// <summary>Adds a tally such as "0/4" to a station, where the bar would be.</summary>
    public static Text Counter(Node station, string start)
    {
        var text = new Text(start, size: 32, Palette.Wood.Outline);
        station.Add(new UiNode("counter", Art.Ui.CoinCounter, at: (0, BarY), scale: 1.1f) { new UiNode("count", at: (0, 2)) { text } });
        return text;
    }
}
