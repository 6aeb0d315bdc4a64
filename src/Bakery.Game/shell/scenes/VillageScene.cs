using static Bakery.Game.Art.Shell.Treats;

namespace Bakery.Game;

/// <summary>"Selection1": a biscuit road past six huts, each showing the doll cake that is made in it.</summary>
static class VillageScene
{
    static readonly (Sprite Treat, Hue Hue, Func<selection1, Action> Go)[] Huts =
    [
        (FondantDoll, Palette.Mint, village => village.GoToLevel1),
        (FruitDoll, Palette.Yellow, village => village.GoToLevel2),
        (JellyDoll, Palette.Blue, village => village.GoToLevel3),
        (ChocolateDoll, Palette.Pink, village => village.GoToLevel4),
        (GlitterDoll, Palette.Purple, village => village.GoToLevel5),
        (PaintedDoll, Palette.Orange, village => village.GoToLevel6),
    ];

    public static void Build(Scene scene)
    {
        var canvas = Stage.Set(scene);
        Scenery.Greet(scene, Sounds.Voice.Shell.PickADoll);
        scene.Add(new Node("meadow", Art.Shell.Meadow, order: -100));

        Node[] huts = [.. Huts.Select((hut, i) => Hut(i, hut.Treat, hut.Hue))];
        Node[] buttons = [.. Huts.Select((_, i) => Buttons.Face($"play{i + 1}", Art.Icons.Play, Place(i) + (112, -120), 88))];
        var village = new selection1
        {
            adLoadBg = new UiNode("cover", size: (Screen.Width, Screen.Height), tint: Palette.Cream.Base),
            handPointer = scene.Add(Hand.Create()),
            selecSound = scene.Add("click", new AudioSource(Sounds.Effects.Click)),
            selecHuts = huts,
            selecBtns = buttons,
            seleText = [.. huts.Select(hut => hut["heading"])],
        };
        scene.Add("selection1", village);
        village.handPointer.Position = (Place(0) + (112, -120)) / Sprite.PixelsPerUnit;

        for (int i = 0; i < Huts.Length; i++)
        {
            huts[i].Scale = buttons[i].Scale = 0;
            huts[i].Active = buttons[i].Active = Scenes.Has($"level{i + 1}");
            canvas.Add([huts[i].Pressable(Huts[i].Go(village)), buttons[i].Pressable(Huts[i].Go(village))]);
        }

        // The cover melts away by itself as the huts set out, so that nobody has to know to tap it.
        var melt = new Clip("melt").Fade("", (0, 1), (0.45f, 0)).Event(0.5f, village.BigBannerClose);
        canvas.Add(
        [
            Buttons.Back(village.GoToMain),
            Buttons.Round("moreGames", Art.Icons.Gift, Buttons.TopRight - (120, 0), village.MoreGame),
            Buttons.Music(Buttons.TopRight, flip: village.SoundSwitch),
            village.adLoadBg.With(new Blocker()).With(new ClipPlayer(melt) { PlayOnEnable = true }),
        ]);
    }

    // Rows close enough that the last hut and its button keep clear of the bottom edge, whose corner a child's thumb covers.
    static Vec2 Place(int hut) => (hut % 2 == 0 ? -182 : 182, 262 - hut / 2 * 324 - hut % 2 * 46);

    static UiNode Hut(int index, Sprite treat, Hue hue) => new UiNode($"to level{index + 1}", Art.Shell.Hut, Place(index))
    {
        new UiNode("wall", Art.Shell.HutWall, tint: hue.Light),
        new UiNode("roof", Art.Shell.HutRoof, tint: hue.Base),
        new UiNode("trim", Art.Shell.HutTrim),
        Scenery.Treat(treat, (0, -30), 0.64f),
        Panels.Heading($"{index + 1}", (0, 116), 40, hue),
    };
}
