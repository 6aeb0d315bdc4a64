namespace Bakery.Game;

/// <summary>One colour of the art, in the four tones that its drawings use.</summary>
public sealed record Hue(Color Base, Color Shade, Color Outline, Color Light);

public static class Palette
{
    public static readonly Hue Pink = Tones(0xFF80B5, 0xF0589C, 0xB52E6F, 0xFFB9D8);
    public static readonly Hue Red = Tones(0xFF4F5E, 0xDF2C4B, 0xA3173A, 0xFF9296);
    public static readonly Hue Orange = Tones(0xFFA23D, 0xF27D22, 0xB5530F, 0xFFCB80);
    public static readonly Hue Yellow = Tones(0xFFD53D, 0xFFB020, 0xC46F0A, 0xFFF1A0);
    public static readonly Hue Green = Tones(0x72D443, 0x45B231, 0x277A26, 0xB2F078);
    public static readonly Hue Mint = Tones(0x4ADAC4, 0x22B7AC, 0x12797E, 0xA8F3E4);
    public static readonly Hue Blue = Tones(0x55BEFF, 0x3198EF, 0x1C62B5, 0xABE2FF);
    public static readonly Hue Purple = Tones(0xB387F8, 0x915FE3, 0x5E35A8, 0xDBC2FF);
    public static readonly Hue Cream = Tones(0xFFF7E4, 0xF9DDB4, 0xC48A55, 0xFFFFFF);
    public static readonly Hue Wood = Tones(0xF5B96B, 0xE0964A, 0x9E5B26, 0xFFDA9E);
    public static readonly Hue Cocoa = Tones(0x9C5632, 0x783B22, 0x4B2113, 0xC98150);
    public static readonly Hue Skin = Tones(0xFFDABE, 0xF9B99A, 0xC4735A, 0xFFEBDA);
    public static readonly Hue Tan = Tones(0xDE9C69, 0xC77F50, 0x87482A, 0xF0B88A);
    public static readonly Hue White = Tones(0xFFFFFF, 0xDAE2F6, 0x7F8CBE, 0xFFFFFF);
    public static readonly Hue Glass = Tones(0xE1F6FF, 0xB0E1F7, 0x55A6D6, 0xFFFFFF);

    /// <summary>The grey of a thing that is off or waits: an oven's pressed button, a panel's sleeping button, a fridge at rest.</summary>
    public static readonly Color Resting = Color.Hex(0xB8B8C8);

    static Hue Tones(int basic, int shade, int outline, int light) => new(Color.Hex(basic), Color.Hex(shade), Color.Hex(outline), Color.Hex(light));
}
