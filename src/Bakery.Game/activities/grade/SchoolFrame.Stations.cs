namespace Bakery.Game;

// A station is a hidden group whose step starts by itself when the group is shown. They take their turns in the order made.
public sealed partial class SchoolFrame
{
    // A job that is done stays a moment to be cheered before it goes: children who saw one job give way at once to the next
    // never saw the last thing they did, nor that it was done.
    const float BeatSeconds = 1.9f, SlideSeconds = 0.6f;

    /// <summary>How long after its work is done a station that slides away is gone from the screen.</summary>
    public const float StationLeavesSeconds = BeatSeconds;

    static readonly AudioClip[] Praise =
        [Sounds.Voice.Common.GreatJob, Sounds.Voice.Common.WellDone, Sounds.Voice.Common.Fantastic, Sounds.Voice.Common.Perfect];

    readonly Node stations = new UiNode("stations");

    /// <summary>Keeps hands off a station that is leaving: a drag begun there would never be told that it has ended.</summary>
    readonly Node shield = new UiNode("shield", size: (Screen.Width, Screen.Height), active: false) { new Blocker() };

    /// <summary>
    /// What a station does as it comes and goes. Its calls, and the beat after which it is cleared away, are made with it, since
    /// a station is left, and the next one entered, as its step ends in the middle of a drag.
    /// </summary>
    sealed class Script(AudioClip voice, bool slides)
    {
        public readonly AudioClip Voice = voice;
        public readonly bool Slides = slides;

        /// <summary>Its steps, found as it enters.</summary>
        public readonly List<ActivityStep> Steps = [];

        public Action Enter = null!, Ready = null!, Next = null!;

        /// <summary>The beat of its first leaving, not yet shown.</summary>
        public Node? Beat;

        /// <summary>What follows that beat.</summary>
        public Action? Then;
    }

    readonly Dictionary<Node, Script> scripts = [];

    /// <summary>What follows the last station, made with the first.</summary>
    Action? finish;
    readonly List<Node> chain = [];
    Node? current;
    int cheers;

    /// <summary>Adds a station to the chain. The first begins with the scene, and each later one after <see cref="Next"/>.</summary>
    /// <param name="slides">Its things slide in before its step starts, and out afterwards.</param>
    public Node Station(string name, AudioClip voice, bool slides = false)
    {
        var station = LoneStation(name, voice, slides);
        if (chain.Count == 0) stations.Add(MyMoveControl.Beat(SlideSeconds, () => Enter(station)));
        chain.Add(station);
        return station;
    }

    /// <summary>A station outside the chain, for <see cref="Enter"/> and <see cref="Leave"/>.</summary>
    public Node LoneStation(string name, AudioClip voice, bool slides = false)
    {
        var station = stations.Add(new UiNode(name, active: false));
        var script = scripts[station] = new(voice, slides);
        finish ??= Activity.GotoNextstep;
        (script.Enter, script.Ready) = (() => Enter(station), () => SetReady(script, station, true));
        script.Next = () => script.Then!();
        script.Beat = MyMoveControl.Beat(BeatSeconds, station.Hide, Ghost.Hide, shield.Hide, script.Next);
        // With room for the beat too, which joins the stations as this one is left.
        stations.MakeRoomForChildren(stations.Children.Count + scripts.Count + 1);
        return station;
    }

    /// <summary>What a station's step raises when it is done. After the last station the scene is finished.</summary>
    public void Next()
    {
        if (current is null) return;
        int next = chain.IndexOf(current) + 1;
        if (next >= chain.Count) Leave(finish ??= Activity.GotoNextstep);
        // What comes next slides in as this one goes down or has done its leaving, rather than after the whole beat: between the two,
        // as after the bin had slid away, the counter stood empty for seconds with nothing to do.
        else Leave(scripts[chain[next]].Enter, early: scripts[chain[next]].Slides);
    }

    public void Enter(Node station)
    {
        var script = scripts[current = station];
        Say(script.Voice);
        station.Show();
        if (!script.Slides) return;

        // Steps note their tools' homes and aim the hand when they start, so they must wait until everything stands still.
        station.InChildren(script.Steps);
        SetReady(script, station, false);
        // It comes in behind the station that is leaving, which is seen to go down in front of it: drawn over it, the stove
        // slid in across the mixer, with the mixer's bowl hanging between the two.
        if (leaving is { Active: true } gone && gone != station && gone.Parent == station.Parent && station.SiblingIndex > gone.SiblingIndex)
            station.SiblingIndex = gone.SiblingIndex;
        Play(Sounds.Effects.Whoosh);
        station.moveFromEffect(Right, Ease.OutCubic, SlideSeconds, script.Ready);
    }

    static void SetReady(Script script, Node station, bool ready)
    {
        station.EnableDrag(ready);
        foreach (var step in script.Steps) step.Enabled = ready;
    }

    static void Nothing() { }

    /// <summary>Cheers, and clears the running station away after a beat.</summary>
    /// <param name="early">Whether <paramref name="then"/> comes as the station starts to slide away, rather than once it has gone.</param>
    /// <summary>The station that left last, which may still be sliding away.</summary>
    Node? leaving;

    public void Leave(Action then, bool early = false)
    {
        if (current is not { } station) return;
        (current, leaving) = (null, station);
        shield.Show();
        Hand.ForgetHand();
        Arrow.Hide();
        burst.PlayAt(Reveal.Node);
        Play(Sounds.Effects.Correct);
        Say(Praise[cheers++ % Praise.Length]);
        var script = scripts[station];
        // Down off the counter, rather than off to the left, where a tall thing such as the fridge passed over the chef.
        if (script.Slides) station.MoveTo(Below.Position, SlideSeconds, Ease.InBack, delay: BeatSeconds - SlideSeconds);
        if (early) Activity.Invoke(then, BeatSeconds - SlideSeconds);
        if (script.Beat is { } beat)
        {
            (script.Beat, script.Then) = (null, early ? Nothing : then);
            stations.Add(beat);
        }
        else stations.Add(MyMoveControl.Beat(BeatSeconds, station.Hide, Ghost.Hide, shield.Hide, then));
    }
}
