/*
 * Show replaces any notice still up with a new canvas that outlives scene changes, and Update
 * fades it in and out by unscaled time, then destroys it.
 */
namespace Bakery.Engine;

/// <summary>A line for the grown-up, shown over everything for a moment. It takes no press.</summary>
public sealed class Notice : Behaviour
{
    const float Seconds = 2.5f, Fading = 0.25f;

    float age;

    public static void Show(string text)
    {
        Instances.Find<Notice>()?.Node.Destroy();
        Scenes.Add(new CanvasNode("Notice", order: 1000, SortingLayer.Overlay)
        {
            new CanvasGroup { Alpha = 0 },
            new Notice(),
            new UiNode("ribbon", at: (0, -500), size: (Screen.Width, 96), tint: Color.Hex(0x5E35A8, 0.92f)) { new Text(text, 26) },
        }).KeepAcrossScenes();
    }

    protected override void Awake() => Instances.Publish(this);

    protected internal override void Update()
    {
        age += Time.UnscaledDelta;
        // At ages 0.1 and 2.4 this gives 0.4; in between it passes 1, which Alpha clamps.
        Node.Get<CanvasGroup>().Alpha = MathF.Min(age, Seconds - age) / Fading;
        if (age >= Seconds) Node.Destroy();
    }
}
