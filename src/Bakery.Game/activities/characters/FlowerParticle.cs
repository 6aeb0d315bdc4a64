namespace Bakery.Game;

/// <summary>A shower of flowers that outlives its scene. Only the first of them stays.</summary>
public sealed class FlowerParticle : Behaviour
{
    public const string KeptTag = "Respawn";

    public required Particles[] FlowerP;

    /// <summary>The one that was kept, which on a second visit is not the scene's own.</summary>
    public static FlowerParticle? Kept => Scenes.FindWithTag(KeptTag)?.Get<FlowerParticle>();

    public void PlayFlowerParticle()
    {
        foreach (var effect in FlowerP)
        {
            effect.Node.Show();
            effect.Play();
        }
    }

    protected override void Awake()
    {
        foreach (var effect in FlowerP) effect.Node.Hide();
        Node.KeepAcrossScenes();
        if (Scenes.FindAllWithTag(KeptTag).Length > 1) Node.Destroy();
    }
}
