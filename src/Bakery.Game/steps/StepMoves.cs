namespace Bakery.Game;

/// <summary>What steps do to the things on the table.</summary>
public static class StepMoves
{
    /// <summary>The sorting orders of a tool inside the bowl, beside it, and carried above everything.</summary>
    public const int InsideBowl = 47, BesideBowl = 51, Carried = 80;

    extension(Node node)
    {
        public bool Pulsing
        {
            set => node.TryGet<ScaleHelper2>()?.Enabled = value;
        }

        /// <summary>Whether a place lies on what a thing draws, any of its visible pictures.</summary>
        public bool Draws(Vec2 place)
        {
            foreach (var part in node.InChildren<SpriteRenderer>())
                if (part is { IsLive: true, Sprite: { } sprite, Alpha: > 0 } && part.Node.ActiveInHierarchy
                    && sprite.Bounds.Through(part.Node.WorldMatrix).Contains(place)) return true;
            return false;
        }

        /// <summary>The renderer that stands for the whole object: its sorting group, if it is drawn in parts.</summary>
        public Renderer Whole => node.TryGet<SortingGroup>() ?? node.Get<Renderer>();

        /// <summary>Lets the player pick a tool up, and makes it pulse to say so.</summary>
        public void Unlock()
        {
            node.Arm();
            node.Pulsing = true;
            // A control with a relay of its own is pressed where it stands, so it keeps its lock.
            if (node.TryGet<LevelDragTool>() is { } tool) (tool.isStop, tool.OfferedOn) = (false, World.Current.Frame);
        }

        /// <summary>Takes a tool out of the player's hand. Stopping the pulse pauses its tweens, so move it afterwards.</summary>
        public void Lock()
        {
            node.Disarm();
            node.Pulsing = false;
            if (node.TryGet<LevelDragTool>() is { } tool) tool.isStop = true;
            else node.Get<DragRelay>().isStop = true;
        }

        public void Arm() => node.Trigger.Enabled = true;

        public void Disarm() => node.Trigger.Enabled = false;

        /// <summary>An even slide to a place in the parent's space.</summary>
        public void SlideTo(float x, float y, float time = 0.5f) => node.SlideTo((x, y), time);

        public void SlideTo(Vec2 place, float time = 0.5f) => node.MoveTo(place, time, Ease.Linear, local: true);

        public void SlideBy(float x, float y, float time) => node.SlideTo(node.LocalPosition.XY + (x, y), time);

        public void GrowTo(float scale, float time) => node.ScaleTo(scale, time, Ease.Linear);

        /// <summary>Joggles until the object's tweens are stopped.</summary>
        public void Joggle(float height = 0.16f, float time = 0.4f, Ease ease = Ease.Linear) => node.ShakePosition((0, height), time, Loop.Repeat, ease: ease);
    }

    /// <summary>The layers from one index to another, both included, without a copy.</summary>
    public static ArraySegment<Node> Part(this Node[] layers, int first, int last) => new(layers, first, last - first + 1);
}
