namespace Bakery.Game;

/// <summary>Fits the kitchen's shared props out for the preparation scenes.</summary>
static class PreparationThings
{
    extension(Node thing)
    {
        public Node Draggable() => thing.With(ScaleHelper2.Pulse(thing.Scale, enabled: true)).With(new MakingDrag());

        /// <summary>Ready for the player from the start; only its place keeps it out of her reach.</summary>
        public Node Waiting(Vec2 at, string tag = "")
        {
            (thing.LocalPosition, thing.Tag) = (at, tag);
            thing.Arm();
            return thing.Draggable();
        }

        public Node FromTheLeft(string tag = "") => thing.Mirrored().Waiting((-6.5f, -3.35f), tag);

        /// <summary>Turns a vessel round, to pour the other way.</summary>
        public Node Mirrored()
        {
            thing["picture"].LocalScale = (-1, 1, 1);
            return thing;
        }
    }
}
