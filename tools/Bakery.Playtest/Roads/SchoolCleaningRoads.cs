using Bakery.Game;

namespace Bakery.Playtest;

sealed class Grade2Road() : Road("Grade2")
{
    public override void Play(Player player)
    {
        player.EnterGrade(0);
        player.PlayPantry();
        player.EnterGrade(1);
        player.PlayBake();
        player.EnterGrade(2);
        player.PlayWashUp();
        player.LeaveByTheDoors();
        player.WaitFor("grade3");
    }
}

sealed class Grade3Road() : Road("Grade3")
{
    public override void Play(Player player)
    {
        new Grade2Road().Play(player);
        player.EnterGrade(3);
        player.PlayParty();
        player.LeaveByTheDoors();

        player.Restart();
        player.EnterSchool();
        player.WaitFor("grade3");
        player.Expect(((Target)"card/rosette").In(player.World).Count == 4, "a rosette on every grade after a restart");

        player.TapOnce("reset");
        player.TapOnce("keep");
        player.Expect(player.CanPress("grade3"), "nothing to be erased without a yes");
        player.TapOnce("reset");
        player.TapOnce("erase");
        // Afresh, the notice for grown-ups comes before the cards, and so over none that a child is reaching for.
        player.WaitFor("agree");
        player.Expect(!player.Sees("grade0") && !player.Sees("grade1"), "no card in the garden under the notice for grown-ups");
        player.TapOnce("agree");
        player.WaitFor("grade0");
        player.Expect(!player.CanPress("grade1") && !player.Sees("card/rosette"), "the school to start afresh");
    }
}

sealed class BoutiqueRoad() : Road("Boutique")
{
    public override void Play(Player player)
    {
        // The locked boutique shows the lesson that opens it, and that lesson's card leads to it.
        // Played again after a restart, the road may find the boutique opened already by the lesson it played before.
        player.EnterSchool();
        player.Tap("stage/shop");
        if (player.Prefs.GetString("level") is not { Length: 4 } open || open[1] == '0')
        {
            player.Tap("boutique/lock");
            player.Tap("clue/lesson");
            player.InClassroom(0);
            player.PlayPantry();
            player.Tap("stage/shop");
        }
        player.Tap("boutique");
        ChooseAnOutfit(player);
        var charms = AddCharms(player);

        player.TapOnce("settings");
        player.Drag("musicVolume").Swipe((-1, 0));
        float volume = AudioManager.Find()!.bgmSrc.Volume;
        player.Expect(volume is > 0 and < 0.4f, "the music to be turned down");
        player.TapOnce("toHome");
        player.WaitForScene("Home");
        player.WaitFor("grade1");

        // By the hand she wears what the hand offered, which need not be what the road names: she keeps whatever she chose.
        var chosen = Outfit(player);
        player.Expect(chosen != (Art.School.Outfit.HatToque, Art.School.Outfit.ApronHeart, Palette.Red.Base, Palette.Cocoa.Light),
            "the chef to wear a new outfit");
        player.Restart();
        player.EnterSchool();
        player.Expect(AudioManager.Find()!.bgmSrc.Volume == volume, "the music to be as quiet after a restart");
        player.Expect(Outfit(player) == chosen, $"the chef to have kept her outfit {chosen}");

        // And, back in the boutique, the clip and the sticker that she was given.
        player.Tap("stage/shop");
        player.Tap("boutique");
        player.WaitUntil(() => player.Sees("chef/face/pin/clip") && player.Sees("chef/face/pin/sticker"),
            "the chef to wear her clip and sticker again after a restart");
        player.Expect(player.Find("chef/face/pin/clip").GetSprite() == charms.Clip && player.Find("chef/face/pin/sticker").GetSprite() == charms.Sticker,
            "the very clip and sticker that she was given");
    }

    /// <summary>What the chef wears, once she has come in: the garden's cards take taps before she does.</summary>
    static (Sprite? Hat, Sprite? Apron, Color Scarf, Color Eyes) Outfit(Player player)
    {
        player.WaitUntil(() => player.Sees("face/hat"), "the chef to come into the garden");
        return (player.Find("face/hat").GetSprite(), player.Find("chef/apron").GetSprite(), player.Find("chef/scarf").GetColor(),
            player.Find("face/irises").GetColor());
    }

    static void ChooseAnOutfit(Player player)
    {
        // A child who waits is shown the part to pick first.
        player.Expect(player.HandPointsAt("hats"), "the glove to tap on the hats");
        player.Tap("hats");
        if (!player.ByHint)
        {
            // A hat that is tapped rather than dragged is put on her, as its drag would.
            var hat = player.Find("content/1").GetSprite();
            player.Tap("content/1");
            player.WaitUntil(() => player.Find("face/hat").TryGet<Image>()?.Sprite == hat, "the tapped hat to be worn");
        }
        player.WatchAVideoFor("Reward2");
        player.Drag("content/2").DropOn("face/hat");
        player.Tap("aprons");
        player.TapOnce("choices/toEnd");
        player.Drag("content/10").DropOn("chef/apron");
        player.Tap("scarves");
        player.TapOnce("choices/toEnd");
        player.Drag("content/16").DropOn("chef/scarf");
        player.Expect(player.Sees("eyeColours") && !player.Sees("parts/toEnd"), "the four parts to stand whole in their list");
        player.Tap("eyeColours");
        player.Expect(!player.Sees("choices/toStart"), "the eye colours to show their first page, not the scarves' last");
        player.Drag("content/19").DropOn("face/eyes");
        player.Tap("outfit/done");
    }

    /// <summary>Puts a clip and a sticker on her, and tells which.</summary>
    static (Sprite? Clip, Sprite? Sticker) AddCharms(Player player)
    {
        player.Tap("clips");
        if (!player.ByHint)
        {
            // A clip that is tapped rather than dragged is put on her, as a hat is.
            var tapped = player.Find("props/1").GetSprite();
            player.Tap("props/1");
            player.WaitUntil(() => player.Find("chef/face/pin/clip").GetSprite() == tapped, "the tapped clip to be worn");
        }
        player.Drag("props/2").DropOn("chef/face");
        player.Tap("stickers");
        if (!player.ByHint)
        {
            // Let go on the cat, a sticker has him shake his head, and the glove shows where it goes at once.
            int noes = player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Wrong);
            player.Drag("props/4").DropOn("stage/cat");
            player.Expect(player.Seen.Sounds.Count(sound => sound == Sounds.Effects.Wrong) > noes, "the cat to shake his head");
            // A clumsy tap on the sticker as it goes home puts it on, as a tap does, and the glove then shows the tick instead.
            bool tapped = player.Find("chef/face/pin/sticker").TryGet<Image>()?.Sprite is not null;
            player.Expect(tapped || player.HandPointsAt("props"), "the glove to take a sticker");
        }
        player.Drag("props/4").DropOn("chef/face");
        var worn = (player.Find("chef/face/pin/clip").GetSprite(), player.Find("chef/face/pin/sticker").GetSprite());
        player.Tap("charms/done");
        player.WaitFor("doors");
        player.Expect(player.Sees("picture/chef/face/pin/clip") && player.Sees("picture/chef/face/pin/sticker"),
            "her picture at the end to wear the clip and the sticker");
        player.Tap("doors");
        player.WaitForScene("Shop");
        player.WaitUntil(() => player.Sees("boutique/rosette"), "the boutique to wear its ribbon on the street once the chef is dressed");
        return worn;
    }
}
