/*
 * Layers a cat from a body, a pair of shut eyes that EyeClose blinks unprompted, and a mouth that
 * moves when a caller drives Lips.
 */
namespace Bakery.Game;

/// <summary>The school's ginger cat, 300 by 340 around its centre.</summary>
public sealed class Cat
{
    public Cat(Vec2 at, float scale)
    {
        var shutEyes = new UiNode("shutEyes", Art.School.Cat.EyesShut, active: false);
        Node = new UiNode("cat", Art.School.Cat.Body, at, scale: scale)
        {
            new EyeClose { closeEye = shutEyes },
            shutEyes,
            new UiNode("mouth", Art.School.Cat.MouthShut) { Lips },
        };
    }

    public Node Node { get; }

    /// <summary>
    /// Without isScriptControl, StartAnim and StopAnimation return at once; the pictures go in the
    /// order resting, parted, wide.
    /// </summary>
    public LipControl Lips { get; } = new()
    {
        isScriptControl = true, sprs0 = [Art.School.Cat.MouthShut, Art.School.Cat.MouthHalf, Art.School.Cat.MouthWide],
    };
}
