namespace Bakery.Game;

/// <summary>What the steps of the ovens and the preparation scenes do to the things on the counter.</summary>
static class RelayMoves
{
    extension(Node node)
    {
        public DragRelay Relay => node.Get<DragRelay>();

        /// <summary>Takes a thing out of the player's hand and out of every contact.</summary>
        public void Seize()
        {
            node.Disarm();
            node.Relay.isStop = true;
        }

        public void HandOver()
        {
            node.Show();
            node.Arm();
            node.Pulsing = true;
            node.Relay.isStop = false;
        }

        /// <summary>An even slide to a place in the world.</summary>
        public void Slide(Vec3 place, float time = 1) => node.MoveTo(place, time, Ease.Linear);

        public void PourInto(Vec2 place)
        {
            var pourer = node.Get<Pourer>();
            (pourer.Into, pourer.Reach) = (place, 0.15f);
            node[0].Particles.Play();
        }

        public void StopPouring() => node[0].Particles.Stop();
    }
}
