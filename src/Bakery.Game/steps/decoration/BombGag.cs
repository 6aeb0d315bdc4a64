namespace Bakery.Game;

/// <summary>A party bomb that fizzes, pops, and hides the cake until the retry button on <see cref="bgBlast"/> brings it back.</summary>
public sealed record BombGag(Node bomb, Particles blastparticle, AudioSource fuseSound, AudioSource blastSound, Node bgBlast)
{
    /// <summary>The hand among the mess that taps the retry button, if the child does not find it.</summary>
    public const string RetryHand = "retryHand";

    const float RetryHintAfter = 2.5f;

    public async Step bombBlast(Node dollCake)
    {
        var hand = bgBlast.Find("mess/" + RetryHand);
        hand?.Hide();
        bomb.Show();
        bomb.Joggle(ease: Ease.OutElastic);
        fuseSound.Play();
        await Wait.Seconds(1.3f);
        bomb.Hide();
        fuseSound.Stop();
        blastparticle.Play();
        blastSound.Play();
        dollCake.Hide();
        await Wait.Seconds(0.7f);
        bgBlast.Show();
        SoundManager23.Instance.blastSpeakSOund.Play();
        await Wait.Seconds(RetryHintAfter);
        if (bgBlast.ActiveInHierarchy) hand?.Show();
    }
}
