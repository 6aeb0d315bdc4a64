namespace Bakery.Game;

// How the doll's pieces move and keep their looks as she is dressed.
static partial class Level5NScene
{
    /// <summary>
    /// As soon as the doll begins to grow, she comes up out of the skirt: her drawing starts lower, behind the dome, and rises
    /// into her place, while the plait that the child laid on the skirt's top comes up with her as her hair, in front of the dome
    /// until she has arrived.
    /// </summary>
    public sealed class RisesOutOfTheSkirt : Behaviour
    {
        /// <summary>How far below her place she starts, in her own space, and how long she takes to rise.</summary>
        public const float Drop = 1.4f, Seconds = 1.6f;

        readonly Node doll;
        readonly Node[] drawings;
        readonly SortingGroup behind = new(DollCake.SpongeOrder - 1), before = new(DollCake.SpongeOrder + 9);
        float risen;

        public RisesOutOfTheSkirt(Node doll, Node hair)
        {
            this.doll = doll;
            drawings = [doll[0], hair[0]];
            doll.Add(behind);
            hair.Add(before);
            Place(Drop);
        }

        protected override void LateUpdate()
        {
            if (risen >= Seconds || doll.LocalScale.X <= 0) return;
            risen = MathF.Min(Seconds, risen + Time.Delta);
            Place(Drop * (1 - Ease.OutCubic.At(risen / Seconds)));
            if (risen < Seconds) return;
            (behind.Enabled, before.Enabled) = (false, false);
        }

        void Place(float below)
        {
            foreach (var drawing in drawings) drawing.LocalPosition = drawing.LocalPosition with { Y = DollCake.Waist.Y - below };
        }
    }

    /// <summary>
    /// Once the plait has been dropped on the doll, it slides onto the skirt's top: on the way its twists narrow, lean and move to
    /// where her plait lies before she rises, so that when she comes up out of the dome the plait that the child made is her hair.
    /// </summary>
    public sealed class BecomesHair(Node drawing) : Behaviour
    {
        /// <summary>Where the plait is laid, and how its drawing stands there to be her hair.</summary>
        static readonly Vec2 Laid = (0.97f, -3.76f), Shift = (-0.42f, -0.03f);

        static readonly Vec3 Slim = (0.55f, 0.87f, 1);

        const float Lean = -17;

        bool offered;
        float from = -1;

        protected override void LateUpdate()
        {
            if (Node.Trigger.Enabled) (offered, from) = (true, -1);
            if (!offered || Node.Trigger.Enabled) return;
            var at = Node.Position;
            float away = MathF.Sqrt((at.X - Laid.X) * (at.X - Laid.X) + (at.Y - Laid.Y) * (at.Y - Laid.Y));
            if (from < 0) from = MathF.Max(away, 0.001f);
            float t = Math.Clamp(1 - away / from, 0, 1);
            drawing.LocalPosition = new Vec3(Shift.X * t, Shift.Y * t, 0);
            drawing.LocalScale = new Vec3(1 + (Slim.X - 1) * t, 1 + (Slim.Y - 1) * t, 1);
            drawing.LocalAngle = Lean * t;
        }
    }

    /// <summary>
    /// The cake is made smaller for its belt and its stones, and moves to the right, to leave the counter's left to the shapes and
    /// the stone bowl. Drawn so, the doll would be a small figure at the edge: her drawing keeps the size that it had while she
    /// was dressed in her plait, and stands a little lower, with the belt where the stones land.
    /// </summary>
    public sealed class KeepsItsSize(params Node[] drawings) : Behaviour
    {
        /// <summary>The smallest size that the cake is given, and how far its drawing then stands from its place.</summary>
        const float Smallest = 0.65f;

        static readonly Vec2 Shift = (-0.35f, -0.69f);

        readonly (Vec3 At, Vec3 Size)[] authored = [.. drawings.Select(drawing => (drawing.LocalPosition, drawing.LocalScale))];

        bool released;

        // The cake's touch area keeps to her drawing too, so that a shape or a stone let go anywhere over her skirt is taken.
        BoxTrigger? touch;
        (Vec2 Size, Vec2 Offset) touchAuthored;

        protected override void Start()
        {
            touch = Node.TryGet<BoxTrigger>();
            if (touch is not null) touchAuthored = (touch.Size, touch.Offset);
        }

        protected override void LateUpdate()
        {
            if (released) return;
            float size = Node.LocalScale.X;
            float share = Math.Clamp((1 - size) / (1 - Smallest), 0, 1);
            for (int i = 0; i < drawings.Length; i++)
            {
                var (at, scale) = authored[i];
                drawings[i].LocalPosition = (at + new Vec3(Shift.X, Shift.Y, 0) * share) / size;
                drawings[i].LocalScale = scale / size;
            }
            if (touch is not null) (touch.Size, touch.Offset) = (touchAuthored.Size / size, (touchAuthored.Offset + Shift * share) / size);
        }

        /// <summary>The drawings go back to their own places and sizes, as they are handed to the finished cake.</summary>
        public void Release()
        {
            released = true;
            for (int i = 0; i < drawings.Length; i++) (drawings[i].LocalPosition, drawings[i].LocalScale) = authored[i];
            if (touch is not null) (touch.Size, touch.Offset) = touchAuthored;
        }
    }

    /// <summary>
    /// A rolled dough waits at the counter's right for the child to carry it; drawn there whole, its sheet would run off the
    /// screen's edge. As it slides there, its drawings move this far in, and come back onto it as it is carried to the middle.
    /// </summary>
    public sealed class ClearOfTheEdge(params Node[] drawings) : Behaviour
    {
        /// <summary>Where the drawings begin to move in, where they are fully in, and by how much.</summary>
        // Far enough in that the rolled sheet offered at the right stands clear of the screen's edge: by 0.85 it ran to the edge.
        const float From = 1.2f, To = 2.48f, By = -1.25f;

        float shifted;

        protected override void LateUpdate()
        {
            float inward = By * Math.Clamp((Node.LocalPosition.X - From) / (To - From), 0, 1);
            if (inward == shifted) return;
            var by = new Vec3(inward - shifted, 0, 0);
            shifted = inward;
            foreach (var drawing in drawings) drawing.LocalPosition += by;
        }
    }

    /// <summary>
    /// While a prop rises for the first time from its waiting place below the counter to <paramref name="rest"/>, its drawings
    /// stand higher than it, by at most <see cref="Most"/>, so that it comes into view sooner and settles on its place a little
    /// before the prop itself. Once it has arrived, the drawings are back on the prop for good, before anyone can carry it.
    /// </summary>
    public sealed class RisesSooner(float rest, params Node[] drawings) : Behaviour
    {
        const float Most = 2.5f, Arrived = 0.001f;

        float lifted;
        bool arrived;

        protected override void LateUpdate()
        {
            if (arrived) return;
            float lift = Math.Clamp(rest - Node.Position.Y, 0, Most);
            if (lift < Arrived) (lift, arrived) = (0, true);
            if (lift == lifted) return;
            var by = new Vec3(0, lift - lifted, 0);
            lifted = lift;
            foreach (var drawing in drawings) drawing.LocalPosition += by;
        }
    }
}
