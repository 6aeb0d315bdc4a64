using Outfit = Bakery.Game.Art.School.Outfit;

namespace Bakery.Game;

/// <summary>The chef as the school shows her, in what the child chose at the boutique. She ends 284 below her centre, at the hips.</summary>
public sealed class SchoolChef
{
    /// <summary>The parts of her outfit, each with <see cref="Choices"/> props.</summary>
    public const int Hat = 0, Apron = 1, Scarf = 2, Eyes = 3;

    public const int Choices = 6;

    static readonly Sprite[] Hats =
        [Outfit.HatToque, Outfit.HatStrawberry, Outfit.HatCrown, Outfit.HatCupcake, Outfit.HatBunny, Outfit.HatStraw];

    static readonly Sprite[] Aprons =
        [Outfit.ApronHeart, Outfit.ApronRainbow, Outfit.ApronBerry, Outfit.ApronStar, Outfit.ApronDots, Outfit.ApronCheck];

    static readonly Hue[] Scarves = [Palette.Red, Palette.Blue, Palette.Yellow, Palette.Green, Palette.Purple, Palette.Pink];

    static readonly Color[] EyeColours =
        [Palette.Cocoa.Light, Palette.Blue.Base, Palette.Green.Base, Palette.Purple.Base, Palette.Mint.Base, Palette.Orange.Base];

    static readonly Sprite[] Lids = [Outfit.LidsDrooping, Outfit.LidsHalf, Outfit.LidsShut];
    /// <summary>How far her middle stands above the counter's far edge, at her full size.</summary>
    const float StandsAbove = 284;

    static readonly Vec2 HatAt = (0, 160), ApronAt = (0, -194), ScarfAt = (0, -123), EyesAt = (0, -17.5f);

    readonly Node hat = Wiped("hat", Outfit.HatToque, HatAt), oldHat = Dummy(Outfit.HatToque, HatAt);
    readonly Node apron = Wiped("apron", Outfit.ApronHeart, ApronAt), oldApron = Dummy(Outfit.ApronHeart, ApronAt);
    readonly Node scarf = Wiped("scarf", Outfit.Scarf, ScarfAt), oldScarf = Dummy(Outfit.Scarf, ScarfAt);
    readonly Node irises = new UiNode("irises", Outfit.Irises, EyesAt), pupils = new UiNode("eyes", Outfit.Pupils, EyesAt);

    public SchoolChef(Vec2 at, float scale)
    {
        Face = new UiNode("face", at: (7.8f, 3.7f), angle: -5)
        {
            irises, pupils, new UiNode("lids", Outfit.LidsShut, EyesAt) { Blink }, oldHat, hat,
        };
        Node = new UiNode("chef", at: at, scale: scale)
        {
            new UiNode("wave", Art.Chef.Hand, at: (146, -172), angle: -8)
            {
                new RotateHelper { FinalScale = (0, 0, 10), easeType = Ease.InOutSine, loopType = Loop.PingPong, time = 0.7f },
            },
            new UiNode("body", Art.Chef.Body),
            oldApron, apron, oldScarf, scarf,
            new UiNode("head", Art.Chef.Head),
            new UiNode("openEyes", Art.Chef.EyesOpen),
            new UiNode("mouth", Art.Chef.MouthOpen) { Lips },
            Face,
        };
    }

    public Node Node { get; }

    /// <summary>Tilted with her head, for whatever she wears on it.</summary>
    public Node Face { get; }

    public EyeBlinkControl Blink { get; } = new() { isScriptControl = true, sprs0 = Lids, sprs1 = Lids, sprs2 = Lids, sprs3 = Lids };

    public LipControl Lips { get; } = new()
    {
        isScriptControl = true, sprs0 = [Art.Chef.MouthSmile, Art.Chef.MouthRound, Art.Chef.MouthOpen],
    };

    /// <summary>A dress-up that only shows the stored outfit. The boutique gives it panels.</summary>
    public DressupManagerWOVideoAd Wardrobe() => new()
    {
        levelMode = "Chef",
        isDummyLevel = true,
        isSpriteGetMode = true,
        panel3PropsCount = Choices,
        modelParts = [hat, apron, scarf, pupils],
        modelPartsDummy = [oldHat, oldApron, oldScarf, null],
        modelPropsSpr = [.. Hats, .. Aprons, .. Run(Outfit.Scarf), .. Run(Outfit.Pupils)],
        panel3PropsSpr = [.. Hats, .. Aprons, .. Run(Outfit.Scarf), .. Run(Outfit.EyeColour)],
        modelPropsClrs = [.. Run(Color.White), .. Run(Color.White), .. Scarves.Select(hue => hue.Base), .. EyeColours],
        colorPartIds = [Scarf],
        dressPartIds = [Eyes],
        isEyeClrChangeMode = true,
        eyeChangPartId = Eyes,
        eyeClrs = [.. new Color[Eyes * Choices], .. EyeColours],
        extra = irises,
    };

    /// <summary>Speaks a line, with her lips moving for as long as it lasts.</summary>
    public void Say(SchoolFrame frame, AudioClip line)
    {
        frame.Say(line);
        MoveLips(line);
    }

    /// <summary>Stands her behind the kitchen counter, where she speaks every line of the scene.</summary>
    public static void Teach(SchoolFrame frame, float x, float scale)
    {
        var chef = new SchoolChef(at: (x, Kitchen.CounterBack * Sprite.PixelsPerUnit + StandsAbove * scale), scale);
        frame.Stage.Add(chef.Node.With(chef.Wardrobe()));
        frame.Said += chef.MoveLips;
    }

    void MoveLips(AudioClip line) => Lips.TalkFor(line.Seconds);

    static IEnumerable<T> Run<T>(T same) => Enumerable.Repeat(same, Choices);

    static UiNode Dummy(Sprite sprite, Vec2 at) => new UiNode("old look", sprite, at, active: false);

    static UiNode Wiped(string name, Sprite sprite, Vec2 at)
    {
        var part = new UiNode(name, sprite, at);
        part.Image.FillFrom = FillFrom.Top;
        return part;
    }
}
