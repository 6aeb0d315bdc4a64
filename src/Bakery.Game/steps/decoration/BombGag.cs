namespace Bakery.Game;

/// <summary>A party bomb that fizzes, pops, and hides the cake until the retry button on <see cref="bgBlast"/> brings it back.</summary>
public sealed record BombGag(Node bomb, Particles blastparticle, AudioSource fuseSound, AudioSource blastSound, Node bgBlast)
{
    public async Step bombBlast(Node dollCake)
    {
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
    }
}
