namespace Bakery.Game;

/// <summary>What the five level controllers share: the stage, the coins, and the mechanics of every kind of step.</summary>
public abstract partial class LevelController(LevelStage stage) : Behaviour
{
    /// <summary>How many coin totals past the saved one have their texts made when the level starts.</summary>
    const int CoinsAhead = 200;

    /// <summary>How long a step waits for the child before it shows its hint again.</summary>
    const float IdleSeconds = 3;

    /// <summary>The alpha of a tool that waits beside the one that the hand shows.</summary>

    public readonly Slider statusSlider = stage.statusSlider;
    public readonly Node handIndi = stage.handIndi, arrow = stage.arrow;
    public readonly ClipPlayer tableItems = stage.tableItems;
    public readonly Particles explosion = stage.explosion;
    readonly LeftSpots leftSpots = stage.LeftSpots;
    readonly Particles madeSparkle = stage.madeSparkle;
    public readonly AudioSource clickSound = stage.Sound(Sounds.Effects.PickUp), completion = stage.Sound(Sounds.Music.StepComplete);
    public readonly AudioSource coinsSound = stage.Sound(Sounds.Effects.Coin), itemDropSound2 = stage.Sound(Sounds.Effects.Place);
    public readonly AudioSource rubSound = stage.Loop(Sounds.Effects.Spread), mixSound = stage.Loop(Sounds.Effects.Stir);
    public readonly AudioSource granderSOund = stage.Loop(Sounds.Effects.Mixer), rollerSound = stage.Loop(Sounds.Effects.Roll);
    public readonly AudioSource powderound = stage.Loop(Sounds.Effects.PourPowder), waterSound = stage.Loop(Sounds.Effects.PourWater);
    public readonly AudioSource eggCrackSound = stage.Sound(Sounds.Effects.EggCrack), dragSound = stage.Sound(Sounds.Effects.Drop);
    public readonly AudioSource knifeSound = stage.Sound(Sounds.Effects.Slice);

    readonly AudioSource voice = stage.Sound(null);
    readonly Dictionary<Node, AudioClip> lines = [];
    readonly List<LevelDragTool> tools = stage.Tools;
    float idle;
    readonly List<LevelDragTool> dimmed = new(8);
    LevelDragTool? reminded, triedLast;
    Clip? reminder;
    AudioSource[] otherSources = [];
    AudioClip? nextLine;

    /// <summary>Whether the child has a tool of the table in hand.</summary>
    public bool AToolIsHeld
    {
        get
        {
            foreach (var tool in tools)
                if (tool.IsHeld) return true;
            return false;
        }
    }

    /// <summary>Whether the last step is finished and the next one's tool is not offered yet.</summary>
    public bool isToolDone => !tools.Any(tool => tool.IsOffered);

    public static LevelController Current => Instances.Get<LevelController>();

    public required Decoration decoration { get; init; }

    /// <summary>The piping cone has touched a piece of its icing.</summary>
    /// <summary>The piping cone's tip over a piece: the step of the category chosen last, or none before one is chosen.</summary>
    public void coneDecApply(Node piece)
    {
        if (decConeTurn >= 0) decoration.coneDecApply(piece);
    }

    /// <summary>The decoration category chosen last, which picks the piping cone's step.</summary>
    public int decConeTurn => decoration.decConeTurn;

    /// <summary>The progress of the running fill, reveal or hold.</summary>
    public float fillValue { get; private set; }

    // Published for its own world, not kept in a static field (instance): worlds run side by side, each with its controller.
    protected override void Awake() => Instances.Publish(this);

    protected override void Start()
    {
        otherSources = [.. Scenes.FindAll<AudioSource>().Where(source => source != voice)];
        int coins = CoinPurse.Read();
        TotalCoins.Ahead = Numerals.Ready(coins, (int)Math.Min(CoinsAhead, (long)int.MaxValue - coins + 1));
        ResetBar();
    }

    // After the routines and the tweens of the frame, which may show a hand of the scene's own.
    protected override void LateUpdate()
    {
        if (handIndi.Active && Hand.OtherShows(handIndi)) handIndi.Hide();
        // The hand points at the scene, and is drawn over the interface: under a panel or an advert it is not drawn, so that it
        // never lies over their buttons, and it comes back as they go.
        handIndi.Get<SortingGroup>().Alpha = Guard.AnyShows ? 0 : 1;
        leftSpots.Follow();
    }

    protected override void Update()
    {
        AdvanceHold();
        LetContactLapse();
        KeepToolInBowl();
        ShowLeftOnceStopped();
        SpeakWhenQuiet();
        RemindWhenIdle();
    }

    public virtual void UpdateCoins(int coins)
    {
        coinsSound.Play();
        int tempCoins = CoinPurse.Sum(CoinPurse.Read(), coins);
        TotalCoins.Value = Numerals.Of(tempCoins);
        Prefs.SetInt(CoinPurse.TotalKey, tempCoins);
    }

    /// <summary>The coin total's text; a change of it jiggles <see cref="coin"/> by itself.</summary>
    public Text TotalCoins => stage.Coins.Total;

    /// <summary>The coin of the counter.</summary>
    public Node coin => stage.Coins.Coin;

    /// <summary>The counter's coin jiggles by itself when the total changes.</summary>
    public void CoinMove() => UpdateCoins(1);

    /// <summary>The burst and the chime of a finished step.</summary>
    public void Celebrate()
    {
        explosion.Play();
        completion.Play();
    }

    /// <summary>
    /// Lets a child see what she has just made before the step takes it away: it twinkles, and stays in view for
    /// <paramref name="seconds"/>. Its size is left alone: many of the things made pulse, and their pulse keeps its own size.
    /// </summary>
    public async Step ShowMade(Node made, float seconds = 1)
    {
        var middle = made.TryGet<Trigger>()?.Centre ?? made.Position.XY;
        madeSparkle.Node.Position = (middle.X, middle.Y, 0);
        madeSparkle.Stop();
        madeSparkle.Play();
        await Wait.Seconds(seconds);
    }

    public void ResetBar()
    {
        statusSlider.Drawn = null;
        statusSlider.Value = fillValue = 0;
        statusSlider.Node.Hide();
    }

    /// <summary>Tells the child what to do, as soon as nobody else is speaking.</summary>
    public void Say(AudioClip line) => nextLine = line;

    /// <summary>Runs another routine and waits for its end.</summary>
    public Wait During(Step routine) => Wait.For(StartRoutine(routine));

    /// <summary>Hands a tool to the player, with the line that says what it is for.</summary>
    public void Offer(Node tool, AudioClip line)
    {
        // No flag marks the last step's tool as done until this one is offered: nothing would read it, and its lock keeps it still.
        tool.Unlock();
        Say(line);
        lines[tool] = line;
    }

    /// <summary>
    /// The hand shows the tool last handed over as soon as it has come to rest, without the usual wait: for a scene's first step, whose
    /// child has not yet been shown anything, and who waited through the entrance for the hand.
    /// </summary>
    public void HintAtRest() => idle = IdleSeconds;

    /// <summary>Slides a tool in and offers it once it has settled; with no time to settle, while it still slides.</summary>
    public async Step BringIn(Node tool, Vec2 place, AudioClip line, float settle = 1)
    {
        tool.SlideTo(place);
        if (settle > 0) await Wait.Seconds(settle);
        Offer(tool, line);
    }

    /// <summary>The usual entrance: after a pause the spent tool leaves, and the next one takes its place.</summary>
    public async Step SwapTools(Node spent, Vec2 away, Node tool, Vec2 place, AudioClip line, float pause = 0.4f, float settle = 1,
        Func<bool>? calledOff = null)
    {
        if (pause > 0) await Wait.Seconds(pause);
        spent.SlideTo(away);
        await Wait.Seconds(0.8f);
        if (calledOff?.Invoke() != true) StartRoutine(BringIn(tool, place, line, settle));
    }

    /// <param name="full">Where the step ends. The bar's end stands there, so that a full bar is a finished step: a fill that
    /// ends at nine tenths, its last stretch slowest, read as a bar stuck short of its end.</param>
    /// <summary>
    /// A fill closes a share of its gap at every contact, so its value runs fast at first and crawls at its end: drawn as it stood,
    /// the bar seemed to reach its star with a good deal of stirring still to go, and a child stopped there. It is drawn by the
    /// contacts made of those it takes (the value's steps are kept), so that it grows alike at every stir and shows what is left.
    /// </summary>
    static readonly Func<float, float> EvenFill = share => 1 - MathF.Log((1 - share * Full) / (1 - Full)) / MathF.Log(1 / (1 - Full));

    /// <param name="even">Whether the value closes a share of its gap at each step, and is drawn by <see cref="EvenFill"/>. A hold's
    /// value grows alike at every frame, and is drawn as it stands: drawn evenly, the top row's bar stood at half while the big bar
    /// over the handle, which shows the same hold, was nearly full.</param>
    void ShowProgress(float value, bool showBar = true, float full = 1, bool even = true)
    {
        statusSlider.Maximum = full;
        statusSlider.Drawn = full < 1 && even ? EvenFill : null;
        statusSlider.Value = fillValue = value;
        if (showBar) statusSlider.Node.Show();
    }

    /// <summary>
    /// When the child has touched nothing for a while and no hint shows, the hand shows again what the tool that was handed
    /// over last is for: it grabs the tool and carries a faint copy of it to its target, or presses and stays on a control,
    /// and the tool's line is said again as it does.
    /// </summary>
    void RemindWhenIdle()
    {
        // A reminder ends as soon as its tool is not the one to use any more, and the level's hand gives way to a hand of the
        // scene's own, so that two never show at once.
        var latest = Latest();
        if (reminded is not null && handIndi.Active && handIndi.Clips.Clip == reminder && latest != reminded) handIndi.Hide();
        if (Input.Primary.Down) Undim();
        bool settled = Settled(latest);
        if (Input.Primary.Held || handIndi.Active || Hand.OtherShows(handIndi)) idle = 0;
        if ((idle += Time.Delta) < IdleSeconds) return;
        // A child who has waited through an entrance is shown the next tool as soon as it has come to rest, with its line, rather
        // than a while later again: the wait began when the last hint went, not when the tool came.
        if (latest is null || !(settled || (pouredShort && latest == triedLast && restedFor > 0))) return;
        pouredShort = false;
        idle = 0;
        // A way that leads out of the view is not shown: the step is one of a scene's own, which shows its own hints.
        if (latest.Hint is not { } hint || !Hand.InView(hint.To.XY)) return;
        if (hint.Held)
        {
            handIndi.HoldAt(hint.To);
            if (offered is { } hold && hold.Control == latest.Node) HintsHold(hold);
        }
        else if (latest.Sweep > 0) SweepTo(latest.Node, hint.To, latest.Sweep, latest.GrabbedAt, latest.SweepAlong, latest.Shaken, scrubs: true);
        else if (latest.PoursOver) PourTo(latest.Node, hint.To);
        else handIndi.DragTo(latest.Node, hint.To, latest.GrabbedAt);
        (reminded, reminder) = (latest, handIndi.Clips.Clip);
        Dim(latest);
        if (lines.TryGetValue(latest.Node, out var line)) Say(line);
    }

    /// <summary>How long a tool handed over rests before a child who has long waited is shown it: a scene that shows its own way
    /// with the tool (the knife's dotted line) does so first.</summary>
    const float SettleSeconds = 1.2f;

    LevelDragTool? lastLatest;
    Vec3 lastLatestAt;
    float restedFor;

    /// <summary>
    /// Whether the tool has stood still for a moment: one still sliding in would be grabbed where it no longer is, and the scene's
    /// own hint for it comes in that moment.
    /// </summary>
    bool Settled(LevelDragTool? tool)
    {
        bool still = tool is not null && tool == lastLatest && tool.Node.Position.IsAt(lastLatestAt);
        restedFor = still ? restedFor + Time.Delta : 0;
        (lastLatest, lastLatestAt) = (tool, tool?.Node.Position ?? default);
        return restedFor >= SettleSeconds;
    }

    /// <summary>
    /// The hand grabs a tool that works as it is drawn along its target, carries a faint copy of it there, and sweeps it to and fro
    /// along the target before it lets go.
    /// </summary>
    /// <param name="scrubs">Whether the tool is rubbed round and round there (a spoon stirring, a brush, a rolling pin), rather than swept to and fro.</param>
    public void SweepTo(Node tool, Vec3 to, float sweep, Vec2? grab = null, Vec2[]? along = null, (float Tilt, float Grow)? shaken = null, bool scrubs = false)
    {
        var from = grab ?? tool.TryGet<Trigger>()?.Centre ?? tool.Position.XY;
        string name = $"sweep {from.X:0.00} {from.Y:0.00} {to.X:0.00} {to.Y:0.00}" + (along is null ? "" : " along") + (shaken is null ? "" : " shaken") + (scrubs ? " round" : "");
        var clips = handIndi.Clips;
        var clip = clips.Has(name) ? clips[name] : clips.Add(Hand.Drag(name, from, to.XY, sweep: sweep, along: along, shakes: shaken is not null, scrubs: scrubs));
        handIndi.Position = Vec3.Zero;
        handIndi.Turn(Hand.TurnedFor(from, to.XY) == true);
        // A tool swept over its work is carried whole, filled as it is: a piping bag carried bare was taken for the bare bag drawn
        // on the tray's tile, and a child scrubbed the cake with that tile.
        handIndi.Carrying(tool, from, whole: true);
        // A shaker's copy is tipped over the place as the shaker is in the hand, its mouth over the finger, and shaken there.
        if (shaken is var (tilt, grow)) handIndi.CarriedAs(tool, from, tilt, grow, tool.TryGet<LevelDragTool>()?.AimedBy);
        handIndi.Show();
        clips.Stop();
        clips.Play(clip);
    }

    /// <summary>
    /// Of several tools handed over together, the one that the hand shows pulses and the others are dimmed, till a press. Things
    /// of one kind that may go in any order, such as the groceries for the basket, stay as they are: any of them will do.
    /// </summary>
    void Dim(LevelDragTool current)
    {
        foreach (var tool in tools)
        {
            if (tool == current || !tool.IsOffered || tool.OfferedOn != current.OfferedOn || dimmed.Contains(tool)) continue;
            if (!string.IsNullOrEmpty(current.Node.Tag) && tool.Node.Tag == current.Node.Tag) continue;
            if ((tool.Node.TryGet<SortingGroup>() ?? tool.Node.TryGet<Renderer>()) is null) continue;
            tool.Node.InTurn = Turn.Waits;
            dimmed.Add(tool);
        }
    }

    void Undim()
    {
        foreach (var tool in dimmed)
        {
            // Whole again; an offered tool takes up its own pulse, and one drawn without a pulse is not made to swell.
            tool.Node.InTurn = Turn.Free;
            if (tool.IsOffered) tool.Node.Pulsing = true;
        }
        dimmed.Clear();
    }

    /// <summary>A tool let go before its step was done: while it is still to be used, the hint shows it, rather than the first of its kind.</summary>
    internal void LetGoShort(LevelDragTool tool, bool tapped)
    {
        triedLast = tool;
        // A pour let go short is shown again as soon as its thing is back, with the hold that it still needs: a child who let go
        // after a moment, taking the pour for a drop, learns at once that it goes on for as long as it is held.
        // A thing to carry that is only tapped is shown at once too, carried to its place: a tap that answered nothing left the
        // child tapping it again and again. So is a stir let go short in its bowl, from where it waits there.
        if ((tool.PoursOver && fillValue > 0) || (tool.StirredShort && fillValue > 0) || tapped)
        {
            pouredShort = true;
            idle = IdleSeconds;
        }
    }

    bool pouredShort;

    /// <summary>
    /// The hand carries a faint copy of a thing that pours to its target and stays there, pressed, for as long as the pour still
    /// takes when it is held there.
    /// </summary>
    /// <remarks>
    /// The copy is held over the upper part of the target, where its stream reaches in, and leans towards it: set upright in its
    /// middle, a sack was seen sitting inside the bowl.
    /// </remarks>
    public void PourTo(Node tool, Vec3 to)
    {
        var from = tool.TryGet<Trigger>()?.Centre ?? tool.Position.XY;
        handIndi.DragTo(tool, to + (0, PourHintRise, 0), holdsFor: PourSecondsLeft,
            tilt: to.X < from.X ? PourHintTilt : -PourHintTilt);
    }

    const float PourHintRise = 1.1f, PourHintTilt = 55;

    /// <summary>How long a pour begun to <see cref="fillValue"/> still takes, held over its target: one share of its gap a contact.</summary>
    public float PourSecondsLeft =>
        MathF.Log((1 - Full) / (1 - Math.Clamp(fillValue, 0, Full - 0.01f))) / MathF.Log(1 - PourRate) * Time.FixedDelta;

    LevelDragTool? Latest()
    {
        // Of several things handed over together, a child who has tried one and let it go is shown where that one goes.
        if (triedLast is { IsOffered: true } tried && IsNewest(tried)) return tried;
        LevelDragTool? latest = null;
        foreach (var tool in tools)
            if (tool.IsOffered && (latest is null || tool.OfferedOn > latest.OfferedOn)) latest = tool;
        return latest;
    }

    bool IsNewest(LevelDragTool tried)
    {
        foreach (var tool in tools)
            if (tool.IsOffered && tool.OfferedOn > tried.OfferedOn) return false;
        return true;
    }

    void SpeakWhenQuiet()
    {
        if (Array.Exists(otherSources, static source => source.IsPlayingFrom("voice"))) voice.Stop();
        else if (nextLine is not null && !voice.IsPlaying)
        {
            (voice.Clip, nextLine) = (nextLine, null);
            voice.Play();
        }
    }
}
