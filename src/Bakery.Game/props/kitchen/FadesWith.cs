namespace Bakery.Game;

/// <summary>Keeps its object as visible as a layer that a step fades, or <paramref name="gain"/> times as visible.</summary>
public sealed class FadesWith(Renderer layer, float gain = 1) : Behaviour
{
    protected override void LateUpdate() => Node.Renderer.Alpha = layer.Enabled ? MathF.Min(1, layer.Alpha * gain) : 0;
}
