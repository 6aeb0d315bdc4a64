namespace Bakery.Game;

/// <summary>What the school's screens share: sized pictures, copies of templates, progress strings and a column of buttons.</summary>
public static partial class CommonManager
{
    const string CoinKey = "CoinCount";
    const float ButtonWidth = 130;

    sealed class Outfit
    {
        public readonly Sprite?[] Dress = new Sprite?[15];
        public int ObjCount;
    }

    /// <summary>The picture last chosen for each part of a dress-up. It lasts for the run.</summary>
    public static Sprite?[] dress => World.Shared<Outfit>().Dress;

    public static ref int objCount => ref World.Shared<Outfit>().ObjCount;

    public static Node SetSprite(Node obj, Sprite spr, float ratio)
    {
        obj.Image.Sprite = spr;
        obj.Size = new Vec2(spr.Width, spr.Height) * (ratio / Sprite.PixelsPerUnit);
        return obj;
    }

    /// <summary>Shows a sprite at a button's width, in its own proportions.</summary>
    // The column's panel, parent and buttons played no part in the size, so they are not asked for.
    public static Node SetSpriteG(Node obj, Sprite spr)
    {
        obj.Image.Sprite = spr;
        obj.Size = (ButtonWidth, MathF.Floor(ButtonWidth * spr.Height / spr.Width));
        return obj;
    }

    /// <summary>An upright, active copy of a <see cref="Node.Template"/> at a world position.</summary>
    // Without a sprite a ratio sizes nothing, so this form takes none.
    public static Node CreateGameObject(Node obj, Vec3 pos, Node parentObj)
    {
        var copy = CopyAt(obj, pos, parentObj);
        copy.Show();
        return copy;
    }

    public static Node CreateGameObject(Node obj, Sprite spr, Vec3 pos, Node parentObj, float ratio) =>
        SetSprite(CreateGameObject(obj, pos, parentObj), spr, ratio);

    public static Node CreateGameObject(Node obj, Sprite spr, Vec3 pos, Node parentObj, int itemID, float ratio, int groupID)
    {
        var copy = CopyAt(obj, pos, parentObj);
        var item = copy.Get<ObjManager>();
        (item.myID, item.myGroup, copy.Name) = (itemID, groupID, $"{itemID}");
        copy.Show();
        return SetSprite(copy, spr, ratio);
    }

    /// <summary>Pays a sum out in objects, the largest first. <paramref name="moneyVal"/> ascends; what cannot be paid is dropped.</summary>
    public static List<Node> GenerateMoney(int totalValue, Node runTimeObj, Sprite[] moneySprs, int[] moneyVal, Node parentObj,
        float spriteRatio)
    {
        List<Node> paid = [];
        for (int kind = moneyVal.Length - 1; kind >= 0 && totalValue >= 1; kind--)
        {
            for (; totalValue >= moneyVal[kind]; totalValue -= moneyVal[kind])
            {
                var place = parentObj.Position + (Rng.Int(-1, 1), Rng.Int(-1, 1));
                paid.Add(CreateGameObject(runTimeObj, moneySprs[kind], place, parentObj, moneyVal[kind], spriteRatio, kind));
            }
        }
        return paid;
    }

    public static int[] GenerateRandArray1(int[] ary, int maxN) => ExtensionMethods.Deal([.. Enumerable.Range(0, Math.Max(0, maxN))], ary);

    /// <summary>Plays a state unless it is the one that is playing.</summary>
    public static Animator EyeControl(Animator ac, string stateName)
    {
        if (ac.State != stateName) ac.Play(stateName);
        return ac;
    }

    // Through the one purse of the game: a count stops at the largest whole number, and one taken below none reads as none.
    public static void AddCoins(int n) => CoinPurse.Add(n, CoinKey);
    public static void RemoveCoins(int n) => AddCoins(-n);

    /// <summary>A progress string with level <paramref name="n"/> opened; a level that it does not have changes nothing.</summary>
    public static string UpdateLevels(string str, int n) => n < 0 || n >= str.Length ? str : $"{str[..n]}1{str[(n + 1)..]}";

    public static void AddLevels(string levelName, int levelCount)
    {
        string levels = Prefs.GetString(levelName) + new string('0', levelCount);
        Prefs.SetString(levelName, levels);
        App.Log($"Add Level str {levels}");
    }

    static Node CopyAt(Node template, Vec3 pos, Node parent)
    {
        var copy = template.Copy(parent);
        (copy.Position, copy.Euler) = (pos, Vec3.Zero);
        return copy;
    }
}
