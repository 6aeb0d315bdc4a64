namespace Bakery.Game;

/// <summary>Tells the child what comes next, and acts the drag out for as long as she is not touching the screen herself.</summary>
public sealed class Guide(Node hand, AudioSource voice) : Behaviour
{
    AudioClip? nextLine;
    Func<(Vec3 From, Vec3 To)?>? way;
    (Vec3 From, Vec3 To)? shown;
    // The ends of a plain drag, kept as they are rather than in a new closure, since a drag's end often points to the next.
    Node? item, target;

    /// <summary>The one source of the scene's spoken lines, so that no two overlap.</summary>
    public AudioSource Voice => voice;

    public static Guide AddTo(Scene scene) =>
        scene.Add("guide", new Guide(scene.Add(Hand.Create()), scene.Add("voice", new AudioSource())));

    /// <summary>Speaks as soon as the present line is over.</summary>
    public void Say(AudioClip line) => nextLine = line;

    public void Point(Node item, Node target, AudioClip line) => (way, this.item, this.target, nextLine) = (null, item, target, line);

    /// <summary>For a step with many drags; <paramref name="next"/> gives null while there is none to show.</summary>
    public void Point(Func<(Vec3 From, Vec3 To)?> next, AudioClip? line) => (way, item, target, nextLine) = (next, null, null, line);

    /// <summary>The child has understood: drops the hand, and a line that has not begun.</summary>
    public void Rest() => (way, item, target, nextLine) = (null, null, null, null);

    (Vec3 From, Vec3 To)? Way => item is not null && target is not null ? (item.Position, target.Trigger.Centre) : way?.Invoke();

    protected override void Update()
    {
        if (nextLine is not null && !voice.IsPlaying)
        {
            (voice.Clip, nextLine) = (nextLine, null);
            voice.Play();
        }

        // The hand waits until both ends have stopped moving, and shows no way that leads off the screen.
        var now = Input.Primary.Held ? null : Way;
        var turned = now is var (start, end) ? Hand.TurnedFor(start.XY, end.XY) : null;
        if (turned is null) now = null;
        bool settled = now is not null && now == shown;
        shown = now;
        if (settled == hand.Active) return;
        hand.Active = settled;
        if (!settled || now is not var (from, to)) return;
        hand.Turn(turned == true);
        hand.Clips.Play(Hand.Drag("way", from.XY, to.XY));
    }
}
