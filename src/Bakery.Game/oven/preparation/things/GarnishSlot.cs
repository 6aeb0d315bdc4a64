namespace Bakery.Game;

public readonly record struct Garnish(Sprite Picture, Color Tint)
{
    public static implicit operator Garnish(Sprite picture) => new(picture, Color.White);
}

/// <summary>A place on the milkshake for one of a few decorations, which shows through growing masks as the cone passes over them.</summary>
public sealed class GarnishSlot
{
    const float MaskRadius = 0.66f, Tiny = 0.01f, Reach = 0.22f;

    /// <summary>The last masks need not be found.</summary>
    const int Spare = 2;

    readonly Node face;
    readonly Node[] masks;
    // The slot's own count of masks touched, as Pic1Counter to Pic3Counter are one to a slot.
    int touched;

    public GarnishSlot(Node glass, string maskTag, Vec2 at, int order, IEnumerable<Vec2> spots, params Garnish[] choices)
    {
        Choices = choices;
        face = glass.Add(new Node("face", at: at) { new SpriteRenderer(null, order) });
        Preview = glass.Add(new Node("preview", at: at, active: false) { new SpriteRenderer(null, order) });
        masks = MaskPieces.Over(face.Renderer, face, spots, MaskRadius);
        foreach (var mask in masks)
        {
            mask.Tag = maskTag;
            mask.Get<CircleTrigger>().Radius = Reach / Tiny;
            mask.Growable(0.35f);
        }
    }

    // The round's decorations for this slot (DecoPart1Sprite to DecoPart3Sprite4 are one list per slot and round), and its faint preview (Face1N to Face3N).
    public Garnish[] Choices { get; }
    public Node Preview { get; }

    public Vec3 Middle => masks[masks.Length / 2].Position;

    /// <summary>How far a decoration goes before the hand shows a spot of it that is still bare.</summary>
    const float ShowLeftFrom = 0.8f;

    /// <summary>Where the hand takes the cone: the middle, and once four fifths are painted, a spot still left, so none is hunted for.</summary>
    public Vec3 Aim => touched >= ShowLeftFrom * (masks.Length - Spare) && MaskPieces.Left(masks) is { } left ? left.Position : Middle;

    /// <summary>Hides whatever was painted, and makes ready to paint a choice. Touches made so far still count.</summary>
    public void Arm(int choice)
    {
        var (picture, tint) = Choices[choice];
        (face.Renderer.Sprite, face.Renderer.Color) = (picture, tint);
        (Preview.Renderer.Sprite, Preview.Renderer.Color) = (picture, tint.WithAlpha(0.45f));
        foreach (var mask in masks)
        {
            mask.Pulsing = mask.Get<SpriteMask>().Enabled = false;
            mask.StopTweens();
            mask.Scale = Tiny;
            mask.Show();
            mask.Arm();
        }
    }

    /// <summary>True when this mask completes the picture.</summary>
    public bool Uncover(Node mask)
    {
        Open(mask);
        if (++touched < masks.Length - Spare) return false;
        touched = 0;
        foreach (var rest in masks) Open(rest);
        return true;
    }

    static void Open(Node mask)
    {
        MaskPieces.Uncover(mask);
        mask.Grow();
    }
}
