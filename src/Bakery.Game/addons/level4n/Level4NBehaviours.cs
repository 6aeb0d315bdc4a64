namespace Bakery.Game;

// How the chocolate tiers' props are drawn as their contents move: the jar's pool, the bowl on the mat, the water in the chocolate.
static partial class Level4NScene
{
    /// <summary>
    /// While the jug is tipped, its chocolate is drawn pooled against the lip's wall instead of lying on the floor, and the pool
    /// shrinks into its corner as the upright contents would have shrunk.
    /// </summary>
    sealed class RunsToTheLip(Renderer upright, Node pool) : Behaviour
    {
        const float Tipped = 15, Emptied = 0.08f;

        protected override void LateUpdate()
        {
            bool tipped = Node.LocalAngle > Tipped;
            float left = Math.Clamp((upright.Node.LocalScale.Y - Emptied) / (1 - Emptied), 0, 1);
            upright.Enabled = !tipped;
            pool.Renderer.Enabled = tipped && upright.Node.LocalScale.Y > Emptied;
            pool.Scale = float.Lerp(0.5f, 1, left);
        }
    }

    /// <summary>The dispenser's chocolate sinks to its tank's floor as the bowl under the spout fills.</summary>
    sealed class Drains(Node filling) : Behaviour
    {
        const float Left = 0.18f;

        protected override void LateUpdate()
        {
            float poured = Math.Clamp(filling.LocalScale.Y / Level4Manager.ChocolateFull, 0, 1);
            Node.LocalScale = (1, float.Lerp(1, Left, poured), 1);
        }
    }

    /// <summary>
    /// How far right of its place, and how much higher, the batter bowl is drawn while it stands where the water and the sugar go
    /// into the chocolate: there, left of the mat and at the counter's very edge, it is drawn in the middle of the mat.
    /// </summary>
    internal static readonly Vec2 Bowl2DrawnAside = (1.5f, 0.3f);

    /// <summary>Within this distance of that place the drawing leans towards the mat's middle, the more the nearer.</summary>
    const float AsideReach = 1.5f;

    /// <summary>
    /// The chocolate once the water has gone into it: a milky cocoa, one liquid. A step lighter than the chocolate was not seen to
    /// change, and a child who let go of the jug could not tell whether any water had gone in.
    /// </summary>
    static readonly Color Thinned = Color.Hex(0xC4916A);

    /// <summary>
    /// Draws the batter bowl where it reads as standing on the mat. Lower than <paramref name="lowest"/>, at the very front of the
    /// counter, it is drawn higher, so that its foot and its shadow stay in view; near its place for the water and the sugar it is
    /// drawn in the mat's middle, and so are the places where it is touched and poured into.
    /// </summary>
    internal sealed class StandsOnTheMat(float lowest, float most) : Behaviour
    {
        /// <summary>How long the bowl takes to go back to its own place when it makes room.</summary>
        const float Making = 0.5f;

        Vec3 drawn;
        float centred = 1;

        /// <summary>Cleared when the pan comes in beside the bowl: the bowl then makes room, back on its own place.</summary>
        public bool Centred { get; set; } = true;
        /// <summary>
        /// How far above its rim the bowl takes a pour while it stands aside. A jug or a bag held still high over the bowl, where
        /// the tipped jug is drawn, pours there and then, however it is tipped, rather than only at the rim.
        /// </summary>
        const float PourReach = 2.2f;

        BoxTrigger trigger = null!;
        Vec2 triggerAt, triggerSize;
        Node[] parts = [];

        protected override void Awake()
        {
            trigger = (BoxTrigger)Node.Trigger;
            (triggerAt, triggerSize) = (trigger.Offset, trigger.Size);
            parts = [Node["picture"], Node["shadow"], Node["bowlCollider"]];
        }

        protected override void LateUpdate()
        {
            float lift = Math.Clamp(lowest - Node.Position.Y, 0, most);
            centred = Centred ? 1 : MathF.Max(0, centred - Time.Delta / Making);
            float near = centred * Math.Clamp(1 - Vec2.Distance(Node.LocalPosition.XY, Level4Manager.Bowl2Place) / AsideReach, 0, 1);
            var aside = Bowl2DrawnAside * near;
            var offset = new Vec3(aside.X, aside.Y + lift * (1 - near), 0) / Node.Scale;
            if (offset == drawn) return;
            foreach (var part in parts) part.LocalPosition += offset - drawn;
            drawn = offset;
            float above = PourReach * near / Node.Scale;
            trigger.Offset = triggerAt + offset.XY + (0, above / 2);
            trigger.Size = triggerSize + (0, above);
        }
    }

    /// <summary>
    /// Stirs the water into the chocolate that the jar has poured: the water is not drawn as a layer of its own, the chocolate
    /// turns lighter and browner as the water comes in. Once the chocolate has left for the pan the water layer is the batter's again.
    /// </summary>
    /// <remarks>
    /// The sugar is stirred in as the bowl is tipped over the pan: a heap and cubes that rode along on the chocolate as it poured
    /// read as sugar never mixed in.
    /// </remarks>
    sealed class ThinsWithWater(Renderer chocolate, Renderer tipped, Node water, Node sugar) : Behaviour
    {
        bool hidden;
        Color colour = Chocolate;

        protected override void LateUpdate()
        {
            float share = water.Whole.Alpha;
            bool mixing = chocolate.Node.Parent!.LocalScale.Y > 0.01f && chocolate.Node.Parent.Active;
            // While it pours into the pan it keeps the colour that it was stirred to.
            if (mixing) (hidden, colour) = (true, Color.Lerp(Chocolate, Thinned, share));
            else if (hidden && share == 0) (hidden, colour) = (false, Chocolate);
            water.Get<Renderer>().Enabled = !hidden;
            sugar.Whole.Enabled = !(tipped.Node.Active || (hidden && !mixing));
            chocolate.Color = colour.WithAlpha(chocolate.Color.A);
            tipped.Color = colour.WithAlpha(tipped.Color.A);
        }
    }
}
