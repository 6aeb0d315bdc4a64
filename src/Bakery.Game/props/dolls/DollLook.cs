/*
 * Describes a doll as a set of sprites and tints, which Doll.Build turns into layers. The property
 * initialisers at the bottom form a complete default look, and each preset overrides only what
 * differs from it. Editing a default therefore also changes the presets that leave that property
 * out. The presets are shared instances with init-only properties, so a variation is a copy.
 */
namespace Bakery.Game;

/// <summary>One doll's hair, face and bodice. Vary one with <c>with</c>.</summary>
public sealed record DollLook
{
    /// <summary>
    /// The skin and hair colours must stay above the presets. Static fields initialise in textual
    /// order, and the first new() already reads FairSkin and BrownHair through the property
    /// defaults.
    /// </summary>
    public static readonly Color FairSkin = Palette.Skin.Base, TanSkin = Color.Hex(0xE8AC7C), DarkSkin = Color.Hex(0xBE7E54);

    public static readonly Color BrownHair = Color.Hex(0xA85F39), DarkHair = Color.Hex(0x6E3A26), BlackHair = Color.Hex(0x55365A),
        BlondeHair = Color.Hex(0xFFDF6E), GingerHair = Color.Hex(0xFF9448);

    /// <summary>
    /// Sets nothing, so it is exactly the defaults below.
    /// </summary>
    public static readonly DollLook Princess = new();

    /// <summary>
    /// Names all nine properties, so no change of default reaches it.
    /// </summary>
    public static readonly DollLook Orchard = new()
    {
        Skin = TanSkin, HairColour = DarkHair, Eyes = Palette.Cocoa.Light, Cloth = Palette.Orange.Base, Sash = Palette.Green.Base,
        Hair = Art.Dolls.Hair.Buns, Fringe = Art.Dolls.Fringe.Parted, Bodice = Art.Dolls.Bodice.Ruffled, Headpiece = Art.Dolls.Headpiece.Flowers,
    };

    public static readonly DollLook Ruby = new()
    {
        HairColour = BlondeHair, Eyes = Palette.Blue.Base, Cloth = Palette.Red.Base, Sash = Color.White,
        Hair = Art.Dolls.Hair.Ponytail, Bodice = Art.Dolls.Bodice.Petal, Headpiece = Art.Dolls.Headpiece.Crown,
    };

    /// <summary>
    /// Leaves out Cloth, Skin and Bodice, and so gets pink cloth, fair skin and the puffed bodice.
    /// </summary>
    public static readonly DollLook Ginger = new()
    {
        HairColour = GingerHair, Eyes = Palette.Green.Base, Sash = Palette.Yellow.Base,
        Hair = Art.Dolls.Hair.Bob, Fringe = Art.Dolls.Fringe.Straight, Headpiece = Art.Dolls.Headpiece.Bow,
    };

    public static readonly DollLook Starlight = new()
    {
        Skin = TanSkin, HairColour = BlackHair, Eyes = Palette.Purple.Base, Cloth = Palette.Blue.Base, Sash = Palette.Yellow.Base,
        Fringe = Art.Dolls.Fringe.Parted, Bodice = Art.Dolls.Bodice.Ruffled, Headpiece = Art.Dolls.Headpiece.Stars,
    };

    public static readonly DollLook Painter = new()
    {
        Eyes = Palette.Cocoa.Light, Cloth = Palette.Purple.Base, Sash = Palette.Pink.Base,
        Hair = Art.Dolls.Hair.Bunches, Fringe = Art.Dolls.Fringe.Straight, Bodice = Art.Dolls.Bodice.Petal, Headpiece = Art.Dolls.Headpiece.Flowers,
    };

    public static readonly DollLook Plaited = new()
    {
        HairColour = BlondeHair, Eyes = Palette.Green.Base, Cloth = Palette.Mint.Base, Sash = Palette.Yellow.Base, Hair = Art.Dolls.Hair.Plait,
    };

    public static readonly DollLook Sunshine = new()
    {
        Skin = DarkSkin, HairColour = DarkHair, Eyes = Palette.Cocoa.Light, Cloth = Palette.Yellow.Base, Sash = Palette.Pink.Base,
        Hair = Art.Dolls.Hair.Curls, Fringe = Art.Dolls.Fringe.Parted, Bodice = Art.Dolls.Bodice.Ruffled, Headpiece = Art.Dolls.Headpiece.Crown,
    };

    public Color Skin { get; init; } = FairSkin;
    /// <summary>
    /// Tints both the hair behind her and the fringe in front, so the two match.
    /// </summary>
    public Color HairColour { get; init; } = BrownHair;
    public Color Eyes { get; init; } = Palette.Mint.Base;
    /// <summary>
    /// Tints the bodice only; the trim laid over it keeps its own colours.
    /// </summary>
    public Color Cloth { get; init; } = Palette.Pink.Base;
    /// <summary>
    /// Null means no sash: Doll.Build then gives that layer no sprite. Leaving it out of a preset
    /// gives a mint sash instead.
    /// </summary>
    public Color? Sash { get; init; } = Palette.Mint.Base;
    public Sprite Hair { get; init; } = Art.Dolls.Hair.Long;
    public Sprite Fringe { get; init; } = Art.Dolls.Fringe.Swept;
    public Sprite Bodice { get; init; } = Art.Dolls.Bodice.Puffed;
    /// <summary>
    /// Null leaves the headpiece layer without a picture, while omitting it gives the tiara.
    /// </summary>
    public Sprite? Headpiece { get; init; } = Art.Dolls.Headpiece.Tiara;
}
