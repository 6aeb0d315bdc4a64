namespace Bakery.Game;

/// <summary>Hands a conversation to its next speaker: that character's lips move, and the speech bubble points at them.</summary>
public sealed class Popupchange : Component
{
    public required Typewritter type;
    public required Node popup;
    public required LipControl[] lips;
    public required Sprite[] popupSpr;

    /// <summary>For each line, the character who speaks it.</summary>
    public required int[] characterOrder;

    int charcount;

    public void checkCharacter()
    {
        if (charcount >= characterOrder.Length) return;
        int speaker = characterOrder[charcount++];
        type.lipCtrl = lips[speaker];
        popup.SetSprite(popupSpr[speaker], 100, true);
    }
}
