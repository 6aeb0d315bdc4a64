namespace Bakery.Engine;

// The components that scripts reach for most. Each throws, naming the object, if it is missing.
public partial class Node
{
    public SpriteRenderer Renderer => Get<SpriteRenderer>();
    public Trigger Trigger => Get<Trigger>();
    public ClipPlayer Clips => Get<ClipPlayer>();
    public Animator Animator => Get<Animator>();
    public Particles Particles => Get<Particles>();
    public Image Image => Get<Image>();
}
