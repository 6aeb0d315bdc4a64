namespace Bakery.Game;

/// <summary>
/// Makes a tipped vessel look right wherever it is held. While the particles of its child 0 play, its picture drifts until the lip
/// is over <see cref="Into"/>, and a stream runs from the one to the other.
/// </summary>
public sealed class Pourer(Node picture, Vec2 lip, Node stream, Node splash) : Behaviour
{
    const int StreamOrder = 46;
    const float Easing = 0.22f;

    float tilt, flow;

    /// <summary>The place in the world where the stream lands.</summary>
    public required Vec2 Into { get; set; }

    /// <summary>How far to either side of <see cref="Into"/> the stream may land.</summary>
    public float Reach { get; set; } = 0.3f;

    /// <summary>How high above that place the lip is held, at the least.</summary>
    public float LeastFall { get; set; } = 1.95f;

    /// <summary>Shown while it pours, in place of <see cref="Level"/>: the contents running to the lip.</summary>
    public Node? Tipped { get; set; }

    public Node? Level { get; set; }

    /// <summary>
    /// Whether <see cref="Level"/> is seen through the vessel while it pours, as in a glass jug, and is drawn only as high as what is
    /// <see cref="Left"/>, from its foot. An emptied vessel out of sight is filled again for its next pour.
    /// </summary>
    public bool Sinks { get; set; }

    /// <summary>Whether its stream was drawn falling in the last frame.</summary>
    public bool Streams => stream.Active;

    /// <summary>Where the lip of the tipped vessel is drawn, in the world.</summary>
    public Vec2 Lip => picture.ToWorld(lip);

    /// <summary>How much of its contents the vessel still holds: the tipped contents thin out as it pours, and an empty one shows none.</summary>
    public float Left { get; set; } = 1;

    /// <summary>A vessel whose child 0 carries the pour's particles and whose child 1 is the picture.</summary>
    public static Node Build(string name, Node picture, Vec2 size, Vec2 lip, Color contents, bool dry, Vec2 into, Vec3 at)
    {
        var spray = dry ? Effects.Puffs(contents, width: 0.7f, order: StreamOrder) : Effects.Splashes(contents, width: 0.4f, order: StreamOrder);
        return new Node(name, at: at)
        {
            spray.Node,
            picture,
            GroundShadow.Under((0.08f, 0.06f - size.Y / 2), size.X * 1.25f),
            new BoxTrigger(size) { Enabled = false },
            Over(spray.Node, picture, lip, contents, dry, into),
        };
    }

    /// <summary>For a vessel that is built already, and whose child 0 is <paramref name="spray"/>.</summary>
    public static Pourer Over(Node spray, Node picture, Vec2 lip, Color contents, bool dry, Vec2 into)
    {
        Node Part(string name, Sprite sprite) => spray.Add(new Node(name, sprite, order: StreamOrder, tint: contents, active: false));

        var stream = Part("stream", dry ? Art.Ingredients.Grains : Art.Ingredients.Stream);
        return new(picture, lip, stream, Part("splash", dry ? Art.Ingredients.Puff : Art.Ingredients.Splash)) { Into = into };
    }

    protected override void LateUpdate()
    {
        var spray = Node[0];
        bool pouring = spray.Particles.IsPlaying;
        tilt = MathF.Abs(Node.Angle - tilt) < 0.5f ? Node.Angle : float.Lerp(tilt, Node.Angle, Easing);
        picture.Angle = tilt;
        var drift = pouring && Node.ToLocal(Node.Position.XY + Nudge()) is { } local ? local : Vec2.Zero;
        picture.LocalPosition = Vec3.MoveTowards(picture.LocalPosition, drift, 0.01f + Vec3.Distance(picture.LocalPosition, drift) * Easing);

        flow = pouring ? MathF.Min(1, flow + 0.08f) : 0;
        var top = picture.ToWorld(lip);
        (spray.Position, spray.Angle) = ((top.X, Into.Y), 0);
        stream.Active = flow > 0.3f;
        splash.Active = flow == 1;
        Tipped?.Active = stream.Active;
        if (Tipped is not null && Left < 1) Tipped.Whole.Alpha = 0.25f + 0.75f * Left;
        if (Sinks) DrawLeft();
        else Level?.Active = !stream.Active && Left > 0;
        if (!pouring) return;

        float ripple = 1 + 0.08f * MathF.Sin(Time.Now * 22);
        stream.Position = top;
        stream.WorldScale = (ripple, flow * MathF.Max(0, top.Y - Into.Y) / 2);
        splash.WorldScale = new Vec2(2 - ripple, ripple) * 0.8f;
    }

    void DrawLeft()
    {
        if (Level is not { Renderer.Sprite: { } sprite } level) return;
        if (Left <= 0 && OutOfSight()) Left = 1;
        level.Active = Left > 0;
        // Squeezed towards its foot, which stays on the vessel's floor.
        float foot = MathF.Min(sprite.Bounds.Min.Y, sprite.Bounds.Max.Y), left = Math.Clamp(Left, 0, 1);
        level.LocalScale = (1, left, 1);
        level.LocalPosition = (0, foot * (1 - left));
    }

    bool OutOfSight()
    {
        var camera = Camera.Main;
        var away = Node.Position.XY - camera.Position.XY;
        float high = camera.OrthographicSize, wide = high * Screen.Width / Screen.Height;
        return MathF.Abs(away.Y) > high + 1.5f || MathF.Abs(away.X) > wide + 1.5f;
    }

    // The stream lands under the child's finger, as near to it as the target's mouth allows, wherever the lip of the tipped vessel is.
    Vec2 Nudge()
    {
        var held = Node.ToWorld(lip.Times(picture.LocalScale.XY));
        return new Vec2(Math.Clamp(Node.Position.X, Into.X - Reach, Into.X + Reach), MathF.Max(held.Y, Into.Y + LeastFall)) - held;
    }
}
