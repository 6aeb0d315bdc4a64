namespace Bakery.Game;

// A station is a hidden group whose step starts by itself when the group is shown. They take their turns in the order made.
public sealed partial class SchoolFrame
{
    const float BeatSeconds = 1.2f, SlideSeconds = 0.6f;

    static readonly AudioClip[] Praise =
        [Sounds.Voice.Common.GreatJob, Sounds.Voice.Common.WellDone, Sounds.Voice.Common.Fantastic, Sounds.Voice.Common.Perfect];

    readonly Node stations = new UiNode("stations");

    /// <summary>Keeps hands off a station that is leaving: a drag begun there would never be told that it has ended.</summary>
    readonly Node shield = new UiNode("shield", size: (Screen.Width, Screen.Height), active: false) { new Blocker() };

    readonly Dictionary<Node, (AudioClip Voice, bool Slides)> scripts = [];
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
        scripts[station] = (voice, slides);
        return station;
    }

    /// <summary>What a station's step raises when it is done. After the last station the scene is finished.</summary>
    public void Next()
    {
        if (current is null) return;
        var following = chain.ElementAtOrDefault(chain.IndexOf(current) + 1);
        Leave(following is null ? Activity.GotoNextstep : () => Enter(following));
    }

    public void Enter(Node station)
    {
        var (voice, slides) = scripts[current = station];
        Say(voice);
        station.Show();
        if (!slides) return;

        // Steps note their tools' homes and aim the hand when they start, so they must wait until everything stands still.
        var steps = station.InChildren<ActivityStep>().ToList();
        SetReady(false);
        Play(Sounds.Effects.Whoosh);
        station.moveFromEffect(Right, Ease.OutCubic, SlideSeconds, () => SetReady(true));

        void SetReady(bool ready)
        {
            station.EnableDrag(ready);
            steps.ForEach(step => step.Enabled = ready);
        }
    }

    /// <summary>Cheers, and clears the running station away after a beat.</summary>
    public void Leave(Action then)
    {
        if (current is not { } station) return;
        current = null;
        shield.Show();
        Hand.HideHand();
        Arrow.Hide();
        burst.PlayAt(Reveal.Node);
        Play(Sounds.Effects.Correct);
        Say(Praise[cheers++ % Praise.Length]);
        if (scripts[station].Slides) station.MoveTo(Left.Position, SlideSeconds, Ease.InBack, delay: BeatSeconds - SlideSeconds);
        stations.Add(MyMoveControl.Beat(BeatSeconds, station.Hide, Ghost.Hide, shield.Hide, then));
    }
}
