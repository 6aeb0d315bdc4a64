namespace Bakery.Game;

/// <summary>The kneading machine, whose two mitts work a ball of dough while its button is held.</summary>
public sealed class Kneader
{
    // The button stands right of the machine's middle, so that its bar fits between it and the left edge of the screen with room
    // to spare: with the button in the middle, the bar almost touched that edge. It stands far enough right that the ring round it
    // while the hand holds it stays clear of the star at the bar's end, which it covered when the button stood 0.35 further left.
    static readonly Vec2 Place = (0, -1.75f), ButtonPlace = (1.05f, -5.2f), Press = ButtonPlace + (0.2f, 0.55f);

    // Where the bar stands, on the mat left of the button.
    static readonly Vec2 GaugeAt = (-1.66f, -5);

    readonly Node bgDough, doughBtn, dough;
    readonly bool handFills;
    readonly Vec2 gauge;
    readonly AudioSource doughSound;
    readonly Particles flour;
    readonly SpriteRenderer streaks;

    // The machine comes as a step ends in the middle of a drag, so what it moves, and its first hold, are made with it.
    readonly Node[] parts;
    readonly Action[] hides;
    readonly Action<float> fill;
    HoldStep? firstHold;
    Func<Step> next = null!;

    /// <param name="asTool">Fits the button with a relay other than the level's own.</param>
    /// <param name="unkneaded">The colour of the dough before it is worked, which fades into <paramref name="colour"/>; white flour by default.</param>
    /// <param name="gauge">Where the bar stands, for a mat whose own pattern lies at the usual place.</param>
    /// <param name="handFills">Whether the hand that shows the hold fills the bar faintly under its press (see <see cref="HoldStep.HandFills"/>).</param>
    public Kneader(LevelStage stage, Color colour, Func<Node, Node>? asTool = null, Color? unkneaded = null, Vec2? gauge = null, bool handFills = false)
    {
        this.handFills = handFills;
        this.gauge = gauge ?? GaugeAt;
        dough = new Node("dough", at: (0, -1.2f), scale: 1.1f) { Pastry.Ball(colour) };
        streaks = dough.Add(new Node("streaks", Art.Ingredients.DoughBall, scale: 0.97f, tint: unkneaded ?? Color.White)).Renderer;
        var (handDough1, handDough2) = (Mitt("handDough1", -1), Mitt("handDough2", 1));
        flour = Effects.Puffs(Color.White, at: (0, -1.7f), width: 3.6f);
        bgDough = stage.Add(new Node("bgDough", at: Place, active: false)
        {
            new SortingGroup(30), new Node("frame", Art.Workshop.Kneader), dough, handDough1, handDough2, flour.Node,
            new Node("roof", Art.Workshop.KneaderRoof),
        });
        doughBtn = stage.Add((asTool ?? (button => stage.Tool(button)))(new Node("doughBtn", Art.Workshop.PushButton, ButtonPlace, order: 31, active: false)
        {
            new BoxTrigger((2, 1.6f)) { Enabled = false },
        }));
        doughSound = stage.Loop(Sounds.Effects.Knead);
        // On the top of the button, so that the glove below the fingertip stays above the bottom of the screen.
        // It stays pressed till its bar is full, at the pace of the child's hold, as the stove's does.
        stage.handIndi.Clips.Add(Hand.Hold("handIndiFridgeBtnnew", Press, seconds: Hand.HoldHintFor(LevelController.HoldSeconds)));
        stage.tableItems.Add(new Clip("doughAni", loop: true)
            .Stretch(handDough1, (0.18f, 1, 1.02f), (0.36f, 1, 0.72f), (0.72f, 1, 0.72f))
            .Stretch(handDough2, (0.36f, -1, 0.72f), (0.54f, -1, 1.02f), (0.72f, -1, 0.72f))
            // The dough is squashed within the first tenth of a second of each press, so that a quick press is seen to work it too:
            // squashed only later, a child's taps changed nothing she could see, and she took the button for one that barely worked.
            .Stretch(dough, (0.1f, 1.3f, 0.9f), (0.36f, 1.08f, 1.12f), (0.54f, 1.3f, 0.9f), (0.72f, 1.1f, 1.1f))
            .Turn(dough, (0.18f, 5), (0.54f, -5), (0.72f, 0)));
        (parts, hides) = ([bgDough, doughBtn], [bgDough.Hide, doughBtn.Hide]);
        fill = kneaded => streaks.Alpha = 1 - kneaded;
        firstHold = HoldFor(() => next());
    }

    /// <summary>The hold, once <see cref="doughCome"/> has set it up.</summary>
    public HoldStep Hold { get; private set; } = null!;

    static LevelController Level => LevelController.Current;

    /// <summary>Shows the machine; <paramref name="then"/> follows once the dough is kneaded and the machine is gone.</summary>
    /// <param name="done">The level's own step that a full bar starts, in place of the shared finish.</param>
    public async Step doughCome(Func<Step> then, Func<Step>? done = null)
    {
        (Hold, firstHold, next) = (firstHold ?? HoldFor(then), null, then);
        if (done is not null) Hold.Done = done;
        // Our machine stands where the chef stands: it rises from below the counter as she ducks, rather than appearing over her face.
        Chef.Duck(true);
        // The hand's sand timer stands beside the ring, off the dough that the mitts work.
        Level.handIndi.TimerClearOf(dough);
        foreach (var part in parts)
        {
            part.Show();
            part.MoveFrom(part.Position - (0, 8), 0.5f, Ease.OutCubic);
        }
        await Wait.Seconds(0.2f);
        Level.StartRoutine((Offer ?? doughBtnIndi)());
    }

    /// <summary>The level's own step that offers the button, which calls <see cref="doughBtnIndi"/>.</summary>
    public Func<Step>? Offer { get; set; }

    public Step doughBtnIndi() => Level.OfferHold(Hold, "handIndiFridgeBtnnew", Sounds.Voice.Steps.HoldToKnead);

    /// <summary>The level's own step that ends the kneading once the bar is full, which calls <see cref="dough2Done"/>.</summary>
    public Func<Step>? Finish { get; set; }

    /// <summary>The machine goes, and the step given to <see cref="doughCome"/> follows.</summary>
    public Step dough2Done() => doughDone(next);

    HoldStep HoldFor(Func<Step> then) => new()
    {
        Control = doughBtn, Sound = doughSound, Particles = flour, Clip = "doughAni", Filling = fill, HandFills = handFills,
        // On the mat beside the button, within the glove's reach and clear of the machine: over the roof, out of that reach, the hand
        // kept its own bar by the button, and the one bar jumped between the two places as the child held.
        GaugePlace = gauge,
        // The hand's bar fills over this one, from where the child's stands: one bar, in one place.
        Then = () => Finish?.Invoke() ?? doughDone(then),
    };

    static Node Mitt(string name, int side) =>
        new(name, Art.Workshop.KneaderHand, (side * 0.85f, 1.75f)) { LocalScale = (-side, 0.72f, 1) };

    const float MadeSeen = 0.7f;

    static Wait During(Step routine) => Level.During(routine);

    async Step doughDone(Func<Step> then)
    {
        Level.tableItems.Stop();
        Level.handIndi.TimerClearOf(null);
        doughSound.Stop();
        // The burst falls on the kneaded dough, seen whole a moment in the machine with its mitts up, before the machine sinks with
        // it: burst once the machine had gone, the confetti fell on an empty mat and the dough was never seen done.
        dough.StopTweens();
        (dough.LocalScale, dough.LocalAngle) = (Vec3.All(1.1f), 0);
        Level.Celebrate();
        await During(Level.ShowMade(dough, MadeSeen));
        // And it sinks back below the counter before she comes up, rather than vanishing in front of her.
        for (int i = 0; i < parts.Length; i++) parts[i].MoveTo(parts[i].Position - (0, 8), 0.4f, Ease.InCubic, onComplete: hides[i]);
        await Wait.Seconds(0.2f);
        Chef.Duck(false);
        await Wait.Seconds(0.5f);
        Level.StartRoutine(then());
    }
}
