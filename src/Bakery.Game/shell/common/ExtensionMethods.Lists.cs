namespace Bakery.Game;

public static partial class ExtensionMethods
{
    public static void getObjectsFromGroup(this Node[] objs, Node objGroup)
    {
        for (int i = 0; i < objGroup.Length(); i++) objs[i] = objGroup[i];
    }

    public static void getObjectsFromGroup(this Node obj, Node[] objArr) => objArr.getObjectsFromGroup(obj);

    public static int Length(this Node obj) => obj.Children.Count;

    public static void BoolControl(this bool[] flags, bool mode) => Array.Fill(flags, mode);

    /// <summary>Whether the object is named by a whole number.</summary>
    public static bool NameCheck(this Node obj) => int.TryParse(obj.Name, out _);

    /// <summary>Deals 0 to <paramref name="maxN"/> - 1 into the front of the list; 0 means the whole list.</summary>
    public static int[] GenerateRandArray(this int[] ary, int maxN) => CommonManager.GenerateRandArray1(ary, maxN == 0 ? ary.Length : maxN);

    public static int[] ShuffleArray(this int[] ary) => Deal([.. ary], ary);

    /// <summary>Reads a progress string, in which only '0' is locked.</summary>
    public static bool[] CheckLevels(this bool[] flags, string str)
    {
        // A stored string longer than the list (saved with more grades than this build has) must not stop the menu.
        for (int i = 0; i < Math.Min(str.Length, flags.Length); i++) flags[i] = str[i] != '0';
        return flags;
    }

    /// <summary>Carries a value from one range into another, without clamping it.</summary>
    public static float SetRange(this Node obj, float Value, float orgStartLimit, float orgEndLimit, float newStartLimit = 0,
        float newEndLimit = 1) =>
        (Value - orgStartLimit) * (newEndLimit - newStartLimit) / (orgEndLimit - orgStartLimit) + newStartLimit;

    internal static int[] Deal(List<int> deck, int[] hand)
    {
        for (int i = 0; deck.Count > 0; i++)
        {
            int drawn = Rng.Int(0, deck.Count);
            hand[i] = deck[drawn];
            deck.RemoveAt(drawn);
        }
        return hand;
    }
}
