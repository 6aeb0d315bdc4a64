namespace Bakery.Game;

/// <summary>A tray goes into the fridge, is chilled while the button on the door is held, and comes out again.</summary>
public sealed class Cooling
{
    readonly Node shut, btnFridge;
    readonly AudioSource fridgeSound, doorSound;
    readonly Particles fridgeParticle;
    readonly SpriteRenderer frost;
    readonly string buttonHint;
    Node tray;
    Clip? intoFridge, outOfFridge;

    /// <param name="open">A <see cref="Fridge.Open"/> that has a parent; the shut fridge and its button join it there.</param>
    /// <param name="buttonHint">The name of the hand's clip at the button.</param>
    public Cooling(LevelStage stage, Node tray, Node open, string buttonHint)
    {
        (this.tray, fridge, this.buttonHint) = (tray, open, buttonHint);
        fridgeParticle = Effects.Puffs(Palette.Glass.Base, at: (0, 2.6f), width: 4.4f);
        fridgeParticle.Look = fridgeParticle.Look with { Sprites = [Art.Effects.Puff, Art.Oven.Snowflake], Area = (4.4f, 5), Rate = 16 };
        shut = open.Parent!.Add(Fridge.Shut("fridge2", open.LocalPosition).With(fridgeParticle.Node));
        frost = shut.Add(new Node("frost", Art.Kitchen.FridgeFrost, order: Fridge.Order + 1)).Renderer;
        frost.Alpha = 0;
        btnFridge = open.Parent.Add(stage.Tool(Fridge.Button("btnFridge", open.LocalPosition)));
        (fridgeSound, doorSound) = (stage.Loop(Sounds.Effects.FridgeHum), stage.Sound(null));
    }

    public Node fridge { get; }

    /// <summary>The hold, once <see cref="fridgeBtnCome"/> has set it up.</summary>
    public HoldStep Hold { get; private set; } = null!;

    static LevelController Level => LevelController.Current;

    static Vec3 Middle(Node target) => target.TryGet<Trigger>()?.Centre is { } centre ? (centre.X, centre.Y, 0) : target.Position;

    /// <summary>Another tray takes the first one's place, with its own moves in and out.</summary>
    public void Serve(Node next, Clip into, Clip outOf) => (tray, intoFridge, outOfFridge) = (next, into, outOf);

    public void OfferTray()
    {
        // The hand grabs the tray and carries a faint copy of it in, so that which way it goes is plain.
        Level.handIndi.DragTo(tray, Middle(fridge));
        Level.Offer(tray, Sounds.Voice.Common.IntoFridge);
    }

    /// <param name="stillPouring">A pour's sound to silence, should it still be going, as the door shuts.</param>
    public async Step PutTrayIn(AudioSource? stillPouring = null)
    {
        fridge.Disarm();
        tray.Lock();
        Level.tableItems.Play(intoFridge ?? Level.tableItems["trayMoveTofridge"]);
        await Wait.Seconds(0.2f);
        Level.dragSound.Play();
        await Wait.Seconds(1);
        stillPouring?.Stop();
        SwingDoor(closed: true);
        await Wait.Seconds(0.1f);
        Level.explosion.Play();
        await Wait.Seconds(0.1f);
    }

    /// <param name="done">The level's own step that a full bar starts, in place of the shared finish.</param>
    public async Step fridgeBtnCome(Func<Step> then, Func<Step>? done = null)
    {
        btnFridge.Show();
        Hold = new()
        {
            Control = btnFridge,
            // Clear of the button's rim, on the door, where it reads as the fridge's own bar rather than a strip of the button; a
            // little to the left, so that its star stays clear of the door handles.
            GaugePlace = btnFridge.Position.XY + (-0.3f, 1.95f),
            Sound = fridgeSound,
            Particles = fridgeParticle,
            // The fridge hums and shakes as soon as it is pressed, not 0.1 s later: a child's short press would get no answer at all.
            Started = fridgeAqking,
            Stopped = () =>
            {
                isfridgeWorking = false;
                if (Hold.IsDone) shut.StopTweens();
                else Level.StartRoutine(fridgeWorkingStop(presses));
            },
            Filling = Frosts,
            Then = then,
            Done = done,
        };
        await Wait.Seconds(0.9f);
        Level.StartRoutine((Offer ?? fridgeBtnIndi)());
    }

    // Frost creeps over the shut fridge as it works, from the first moment of a press, and stays as far as it came when it is let
    // go: a fridge that only hummed and puffed looked the same after a short press as before it, and a child took it for one
    // that her press did not work.
    const float FrostFirst = 0.35f, FrostPerSecond = 2.5f;

    void Frosts(float chilled)
    {
        float wanted = chilled >= 1 ? 1 : FrostFirst + (1 - FrostFirst) * Math.Clamp(chilled / LevelController.HoldShare, 0, 1);
        frost.Alpha = MathF.Max(frost.Alpha, MathF.Min(wanted, frost.Alpha + FrostPerSecond * Time.Delta));
    }

    /// <summary>The level's own step that offers the button, which calls <see cref="fridgeBtnIndi"/>.</summary>
    public Func<Step>? Offer { get; set; }

    /// <summary>Half a second later the hand presses the button and stays, and it can be held.</summary>
    public Step fridgeBtnIndi() => Level.OfferHold(Hold, buttonHint, Sounds.Voice.Common.HoldButton);

    /// <summary>Set while the button is held, until it is let go or the bar is full.</summary>
    public bool isfridgeWorking { get; private set; }

    int presses;

    void fridgeAqking()
    {
        isfridgeWorking = true;
        // A press within a moment of a release finds the fridge still shaking, and keeps that shake.
        if (presses++ > 0 && shut.TweenCount() > 0) return;
        shut.Joggle(0.02f, 0.3f);
    }

    // The hum and the puffs stop as the button is let go; a moment later the hand presses again and the fridge stands still.
    async Step fridgeWorkingStop(int press)
    {
        await Wait.Seconds(0.1f);
        // Pressed again in that moment, the fridge keeps working under the child's finger, with no hand over it.
        // The hand is back already, pressing with its bar where the child's stood: showing its clip again here put that bar back
        // beside the fingertip, over the button.
        if (press != presses || Hold.IsDone) return;
        shut.StopTweens();
    }

    /// <summary>How long the chilled tray is seen on its shelf as the door opens, before it comes out.</summary>
    const float SeenOnShelf = 0.7f;

    /// <summary>
    /// Opens the door on the chilled tray, which stands a moment on its shelf and comes out onto the mat; with <paramref name="away"/>
    /// it then starts on its way out of view, else it waits there for the level to take it.
    /// </summary>
    public async Step TakeTrayOut(Vec2? away)
    {
        SwingDoor(closed: false);
        btnFridge.Hide();
        await Wait.Seconds(0.2f);
        Level.completion.Play();
        await Wait.Seconds(SeenOnShelf - 0.2f);
        ShowsChilled(tray);
        Level.tableItems.Play(outOfFridge ?? Level.tableItems["trayComeOutOfFridge"]);
        await Wait.Seconds(1.2f);
        if (away is { } place) tray.SlideTo(place, 0.8f);
        Level.itemDropCount = 0;
    }

    /// <summary>
    /// The chilled tray comes out looking cold: a cool haze over what it holds, frost flakes on its rim and a few sparkles rising
    /// from it, which melt away a while later. A jelly that came out of the fridge just as it went in looked as if the fridge had
    /// done nothing to it.
    /// </summary>
    public static void ShowsChilled(Node tray)
    {
        if (tray.Find(ChillLook.Name) is { } known)
        {
            known.Get<ChillLook>().Again();
            return;
        }
        var pictures = tray.InChildren<SpriteRenderer>().Where(r => r.IsLive && r.Sprite is not null && r.Node.Name != "shadow" && r.Color.A > 0.02f).ToList();
        if (pictures.Count == 0) return;
        var drawn = pictures[0].Sprite!.Bounds.Through(pictures[0].Node.WorldMatrix);
        foreach (var part in pictures) drawn = drawn.Union(part.Sprite!.Bounds.Through(part.Node.WorldMatrix));
        if (tray.ToLocal(drawn.Min) is not { } min || tray.ToLocal(drawn.Max) is not { } max) return;
        var local = new Box((MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y)), (MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y)));
        int top = pictures.Max(r => r.Order) + 1;
        float size = drawn.Size.X / MathF.Max(local.Size.X, 0.01f);
        var chill = new Node(ChillLook.Name, at: (local.Centre.X, local.Centre.Y, 0))
        {
            new Node("haze", Art.Effects.Halo, order: top, tint: Color.Hex(0xA8DCFF, 0.45f))
            {
                LocalScale = (local.Size.X * 1.15f / Art.Effects.Halo.Size.X, local.Size.Y * 1.15f / Art.Effects.Halo.Size.Y, 1),
            },
        };
        // Flakes of frost along its rim and down its sides, each a small snowflake turned its own way.
        ReadOnlySpan<(float X, float Y, float Turn)> flakes = [(-0.4f, 0.42f, 10), (0.1f, 0.47f, -15), (0.42f, 0.36f, 25), (-0.46f, -0.05f, -30), (0.47f, -0.2f, 5)];
        float flake = 0.34f / size / Art.Oven.Snowflake.Size.X;
        foreach (var (x, y, turn) in flakes)
            chill.Add(new Node("flake", Art.Oven.Snowflake, (x * local.Size.X, y * local.Size.Y), order: top + 1, scale: flake, angle: turn));
        var twinkles = Effects.Twinkles(Vec2.Zero, drawn.Size * 0.8f, order: top + 2);
        chill.Add(twinkles.Node);
        chill.Add(new ChillLook());
        tray.Add(chill);
    }

    /// <summary>Keeps a chilled tray's frost, haze and sparkles a while, then melts them away.</summary>
    sealed class ChillLook : Behaviour
    {
        public const string Name = "chill";
        const float Stays = 12, Melts = 2.5f, Comes = 0.3f;

        float age;
        float[]? full;

        public void Again()
        {
            age = 0;
            Node.Active = true;
        }

        protected override void Update()
        {
            var parts = Node.Children;
            full ??= [.. Enumerable.Range(0, parts.Count).Select(i => parts[i].TryGet<SpriteRenderer>()?.Alpha ?? 1)];
            age += Time.Delta;
            float shown = age < Stays ? MathF.Min(1, age / Comes) : MathF.Max(0, 1 - (age - Stays) / Melts);
            for (int i = 0; i < parts.Count && i < full.Length; i++)
            {
                if (parts[i].TryGet<SpriteRenderer>() is { } picture) picture.Alpha = full[i] * shown;
                else if (parts[i].TryGet<Particles>() is { } twinkles && age >= Stays && twinkles.IsPlaying) twinkles.Stop();
                else if (parts[i].TryGet<Particles>() is { IsPlaying: false } again && age < Stays) again.Play();
            }
            if (shown <= 0 && age > Stays) Node.Active = false;
        }
    }

    void SwingDoor(bool closed)
    {
        shut.Active = closed;
        fridge.Active = tray.Active = !closed;
        doorSound.PlayOneShot(closed ? Sounds.Effects.FridgeClose : Sounds.Effects.FridgeOpen);
    }
}
