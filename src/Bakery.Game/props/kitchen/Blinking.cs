namespace Bakery.Game;

/// <summary>Swaps its object's picture for a half-shut and a shut one every few seconds. The layers of one face keep in step.</summary>
public sealed class Blinking(Sprite? half, Sprite? shut, int firstGap = 0) : Behaviour
{
    // Uneven gaps look alive without drawing on the game's dice.
    static readonly float[] Gaps = [2.3f, 3.9f, 0.3f, 3.1f, 4.4f];

    public Sprite? Open { get; private set; }

    protected override void Awake() => Open = Node.Renderer.Sprite;
    protected override void OnEnable() => StartRoutine(Blink());

    async Step Blink()
    {
        var eyes = Node.Renderer;
        for (int i = firstGap; ; i++)
        {
            eyes.Sprite = Open;
            await Wait.RealSeconds(Gaps[i % Gaps.Length]);
            eyes.Sprite = half;
            await Wait.RealSeconds(0.03f);
            eyes.Sprite = shut;
            await Wait.RealSeconds(0.1f);
        }
    }
}
