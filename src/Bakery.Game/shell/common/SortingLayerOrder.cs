namespace Bakery.Game;

/// <summary>Draws its object's particles above the interface.</summary>
public sealed class SortingLayerOrder : Behaviour
{
    protected override void Start() => Node.Particles.Layer = SortingLayer.Particle;
}
