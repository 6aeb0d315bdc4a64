namespace Bakery.Game;

/// <summary>
/// Makes a spoon or a mixer look right wherever it is held in a bowl: its pictures drift until the working end is just under the
/// surface, and stir round and round there.
/// </summary>
public sealed class Dipping : Behaviour, IContactHandler
{
    const float Reach = 0.5f, PoolRadius = 2.5f;

    readonly (Node Part, Vec2 At, float Angle)[] parts;
    readonly Vec2 end;
    readonly float lean;
    readonly Node surface;

    Node? inside;
    bool touching;
    float depth;

    /// <param name="end">The point of the tool that sinks to the surface.</param>
    /// <param name="lean">Its angle in the world while it stirs.</param>
    public Dipping(Node tool, Vec2 end, float lean)
    {
        (this.end, this.lean) = (end, lean);
        parts = [.. tool.Children.Select(part => (part, part.LocalPosition.XY, part.LocalAngle))];
        var underneath = new MaskScope();
        foreach (var (part, _, _) in parts) (part.Renderer.Masks, part.Renderer.MaskInteraction) = (underneath, MaskInteraction.VisibleOutside);
        surface = tool.Add(new Node("surface", Art.Bowl.Ripple, order: 2, active: false)
        {
            new Node("pool", at: (0, -0.08f - PoolRadius)) { new SpriteMask(underneath, PoolRadius) },
        });
    }

    void IContactHandler.OnTriggerStay(Node other)
    {
        if (other.Tag == Bowl.InsideTag) (inside, touching) = (other, true);
    }

    void IContactHandler.OnTriggerExit(Node other)
    {
        if (other == inside) touching = false;
    }

    protected override void LateUpdate()
    {
        // Drawn in the batter only while it touches it, where a stir counts: lifted out of it, it rises back to the finger. Left
        // sunk there, it was seen stirring while nothing counted, and a child stirring high over the bowl saw a bar that stood still.
        bool dipped = Node.Whole.Order == StepMoves.InsideBowl && touching;
        if (inside is null || (!dipped && depth == 0)) return;
        depth = Math.Clamp(depth + (dipped ? 0.12f : -0.2f), 0, 1);

        var middle = inside.Position.XY - (0, 0.12f);
        var stirred = middle + (Math.Clamp(Node.Position.X - middle.X, -Reach, Reach), 0) + Vec2.Towards(Time.Now * 420).Times((0.2f, 0.05f));
        var sunk = Vec2.Lerp(end, Node.ToLocal(stirred) ?? end, depth);
        float turn = (lean - Node.Angle) * depth;
        foreach (var (part, at, angle) in parts)
        {
            part.LocalPosition = sunk + Vec2.Towards(turn) * (at.X - end.X) + Vec2.Towards(turn + 90) * (at.Y - end.Y);
            part.LocalAngle = angle + turn;
        }
        (surface.Active, surface.LocalPosition, surface.Angle) = (depth == 1, sunk, 0);
    }
}
