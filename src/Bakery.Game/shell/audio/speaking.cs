namespace Bakery.Game;

/// <summary>A scene's words of praise, one at random each time.</summary>
public sealed class speaking : Component
{
    public required AudioClip[] SpeakingSoundClips;
    public required AudioSource SpeakingSound;

    // The bank of a scene that has gone is never handed out: its sources went with it.
    public static speaking Instance => Instances.Get<speaking>();

    public static speaking AddTo(Scene scene)
    {
        var node = scene.Add(new Node("speaking"));
        return node.Add(new speaking
        {
            SpeakingSound = node.Source("praise"),
            SpeakingSoundClips =
            [
                Sounds.Voice.Common.GreatJob, Sounds.Voice.Common.WellDone, Sounds.Voice.Common.Wonderful, Sounds.Voice.Common.Perfect,
                Sounds.Voice.Common.Fantastic, Sounds.Voice.Common.Amazing,
            ],
        });
    }

    public void RandomSpeakingSound() => SpeakingSound.PlayOneOf(SpeakingSoundClips);

    protected override void Awake() => Instances.Publish(this);
}
