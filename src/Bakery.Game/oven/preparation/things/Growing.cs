namespace Bakery.Game;

/// <summary>The layers that pours build up: they wait at scale 0 and grow once.</summary>
static class Growing
{
    extension(Node layer)
    {
        public Node Growable(float seconds = 4, Vec3? full = null)
        {
            layer.Scale = 0;
            return layer.With(new ScaleHelper2 { FinalScale = full ?? Vec3.One, easeType = Ease.OutSine, time = seconds, Enabled = false });
        }

        public void Grow() => layer.Get<ScaleHelper2>().Enabled = true;

        /// <summary>Takes the grower off for good: what moves the layer stops where it stands, and only later tweens move it.</summary>
        public void Ungrow()
        {
            layer.StopTweens();
            layer.Get<ScaleHelper2>().Enabled = false;
        }
    }
}
