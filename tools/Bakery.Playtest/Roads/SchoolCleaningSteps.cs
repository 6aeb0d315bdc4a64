namespace Bakery.Playtest;

/// <summary>The last two grades, each from its first station to its finish panel.</summary>
static class SchoolCleaningSteps
{
    public static void PlayWashUp(this Player player)
    {
        for (int dish = 0; dish < 15; dish++) player.Drag($"DragObjects-{dish / 5}-{dish}").DropOn($"room/{dish / 5}");
        if (!player.ByHint) player.DustsTheMud();
        player.Drag("tidying/0").By("plumes").RubEach("dust");
        player.Drag("tidying/1").RubEach("splat");
        player.Drag("tidying/2").RubEach("splat");
        // Once wiped, the doors stay clean: nothing splashes back onto them for another round.
        player.Expect(((Target)"room/splat").In(player.World).All(splat => splat.getAlpha() < 0.05f), "the sticky spots to be gone for good");
        player.Drag("tidying/3").RubEach("puddle");
        player.Drag("tidying/6").RubEach("shine");

        // The first tool is dragged straight out of its tile, and then scrapes on; the others are tapped out, as the glove shows.
        if (!player.ByHint)
        {
            // Played carefully: a slip here leaves the scraper out, lying over its tile, and taking it up there is played just below.
            player.Carefully(() => player.Drag("tile0").DropOn("tin"));
            player.Expect(player.CanPress("cakeTin/0"), "the scraper to come out of its tile with the drag");
            // Let go, the scraper waits on its own tile, where a child who scrubs from the tile again takes it up.
            player.Expect(Vec2.Distance(player.Find("cakeTin/0").Position.XY, player.Find("tile0").Position.XY) < 0.15f, "the scraper to wait on its own tile");
            player.Drag("cakeTin/0").DropOn("tin");
        }
        foreach (char tool in "0126345")
        {
            if (player.ByHint || tool != '0') player.Tap($"tile{tool}");
            if (tool == '1' && !player.ByHint)
            {
                LetGoShort(player, "cakeTin/1");
                player.Expect(Vec2.Distance(player.Find("cakeTin/1").Position.XY, player.Find("tile1").Position.XY) < 0.15f, "the cloth to wait on its own tile");
            }
            if (tool == '2')
            {
                player.Drag("cakeTin/2").DropOn("tin");
                player.Expect(!player.Sees("tile2/picture"), "no second bottle on the soap's tile while the soap pours");
            }
            else player.Drag($"cakeTin/{tool}").RubEach(tool == '6' ? "blob" : "crust");
        }

        for (int found = 0; found < 3; found++) player.Drag("crumbs/0").DropOn("mat/crumb");
        player.Drag("trayTool").RubEach("tray/crumb");
        player.Drag("trayTool").RubEach("flour");
        CatWalksOverTheTray(player);
        // The brush takes the muddy prints and leaves the flour: what was shaken on is kept, thinned only where he trod.
        player.Drag("trayTool").RubEach("tray/print");
        var flour = ((Target)"tray/flour").In(player.World);
        player.Expect(((Target)"tray/print").In(player.World).TrueForAll(print => print.getAlpha() == 0)
            && flour.TrueForAll(patch => patch.getAlpha() >= 0.4f), "the brush to take the paw prints and leave every patch of flour");
        player.Look("the paw prints are brushed off the flour");
        player.Drag("trayTool").RubEach("flour");
    }

    /// <summary>The paw prints come up in the flour behind the cat, as he is seen to walk over the tray, and none ahead of him.</summary>
    static void CatWalksOverTheTray(Player player)
    {
        var tray = player.Find("bakingTray/tray");
        player.WaitUntil(() => player.Sees("bakingTray/cat") && MathF.Abs(player.Find("bakingTray/cat").Position.X - tray.Position.X) < 0.4f,
            "the cat to walk over the floured tray");
        player.Look("the cat walks over the tray");
        float catX = player.Find("bakingTray/cat").Position.X;
        var prints = ((Target)"tray/print").In(player.World);
        player.Expect(prints.Exists(print => print.getAlpha() > 0.5f) && prints.TrueForAll(print => print.Position.X < catX || print.getAlpha() == 0),
            "a paw print wherever the cat has walked, and none ahead of him");
        player.WaitUntil(() => prints.TrueForAll(print => print.getAlpha() == 1), "every paw print to show");
        player.Look("the cat has walked over the tray");
    }

    /// <summary>
    /// The duster rubbed on the mud cleans nothing, and the glove answers at once, while the finger is still down: it carries the
    /// duster up to the dust and lets go there, well clear of the mud.
    /// </summary>
    static void DustsTheMud(this Player player)
    {
        player.WaitFor("tidying/0");
        var plumes = player.Find("tidying/0/plumes");
        player.WaitUntil(() => player.HandOnScreen("the duster comes") is not null, "the glove to show the duster first");
        var splat = ((Target)"room/splat").In(player.World)[2];
        var mud = Sight.Middle(player.World, splat);
        player.Press(Sight.Middle(player.World, plumes));
        player.MoveTo(() => mud);
        Player.Shown? answer = null;
        for (int frame = 0; frame < 60 && answer is null; frame++)
        {
            player.StepTowards(mud + (frame / 4 % 2 == 0 ? 18 : -18, 0));
            if (player.HandOnScreen("the duster on the mud") is { Gesture: Game.Gesture.Drag } hand) answer = hand;
        }
        player.Look("the duster rubbed on the mud");
        for (int look = 0; look < 3; look++)
        {
            player.Wait(0.5f);
            player.Look("the duster rubbed on the mud ...");
        }
        player.Release();
        bool OnAny(string pieces, Vec2 at) => ((Target)pieces).In(player.World).Exists(piece => Sight.Drawn(player.World, piece)?.Contains(at) == true);
        player.Expect(answer is { } shown && OnAny("room/dust", shown.To) && !OnAny("room/splat", shown.To),
            $"the glove to show the way from the mud to the dust at once ({answer?.To})");
        player.Expect(((Target)"room/dust").In(player.World).All(dust => dust.getAlpha() > 0.99f), "the mud to take no dust off");
    }

    /// <summary>A tool let go away from its work, before its work is done, goes back where it was taken, and the glove comes back to it.</summary>
    static void LetGoShort(Player player, string tool)
    {
        var home = player.WaitFor(tool).Position.XY;
        player.Drag(tool).DropOn(new Vec2(-2.6f, 1.5f));
        player.Expect(Vec2.Distance(player.Find(tool).Position.XY, home) < 0.15f, $"{tool} to go back where it was taken");
        player.WaitUntil(() => player.HandOnScreen($"{tool} let go") is { Gesture: Game.Gesture.Drag } hand
            && Sight.Lands(player.World, hand.At, player.Find(tool)), $"the glove to come back to {tool}");
    }

    /// <summary>The party's stations up to his cake, iced and waiting to be dressed.</summary>
    public static void WashTheLittleBaker(this Player player)
    {
        player.Tap("tip/body/start");
        // Only the flour on his face is there to wipe: the batter lands in his hair as the shampoo comes.
        player.Expect(!player.Sees("batter/splat"), "no batter in his hair while his face is wiped");
        player.Drag("toolGroup/cloth").RubEach("flour");
        player.Drag("toolGroup/shampoo").DropOn("batter/splat");
        // A child who keeps touching the hair as the bottle squeezes is shown the finger's rub as soon as the foam is all out.
        if (!player.ByHint)
        {
            player.Press(Sight.Middle(player.World, player.Find("batter/splat")));
            // Timed from the moment that the foam takes the finger's rub, once the last blob is out.
            float waited = 0, ready = float.NaN;
            for (; waited < 6 && player.HandOnScreen("the foam is out") is not { Gesture: Game.Gesture.Rub }; waited += 1 / 60f)
            {
                player.Step();
                if (float.IsNaN(ready) && player.CanPress("blobs")) ready = waited;
            }
            player.Look("the finger's rub shown");
            player.Release();
            player.Expect(waited - ready < 0.5f, $"the glove to rub the foam as soon as it is out, with the finger still down ({waited - ready:0.0} s)");
        }
        player.Drag("blobs").RubEach("blob");
        player.Drag("brush").By("bristles").RubEach(new Target("a crumb", node => node.TryGet<FallingBody>() is { Simulated: false }));
        for (int found = 0; found < 3; found++) player.Drag("magnifier").DropOn("sprinkle");
        player.Drag("knife").By("blade").RubEach("smear");
    }

    public static void PlayParty(this Player player)
    {
        player.WashTheLittleBaker();
        player.Tap("glazes");
        // The glove taps a glaze, which goes on as it is tapped; pulled onto the cake, it goes on too.
        if (player.ByHint) player.Tap("props/1");
        else player.Drag("props/1").DropOn("cake");
        player.Tap("bands");
        player.Tap("props/8");
        player.Expect(player.Find("cake/band").Image.Sprite == Art.School.Party.BandHearts, "the tapped band of hearts to go round the cake");
        player.TapOnce("nextPage");
        player.Expect(player.Find("props/15").Image.Sprite == Art.Toppings.Butterfly, "a full second page of bands");
        // Every open band answers: the butterflies, the last of the second page, go on when they are pulled to the cake.
        if (!player.ByHint)
        {
            // Pulled out of the list, a band goes round the cake at once, as its tap puts it on, wherever it is then let go.
            player.Drag("props/14").DropOn(new Vec2(-2.6f, 1.5f));
            player.Expect(player.Find("cake/band").Image.Sprite == Art.School.Party.BandBlueberries, "the pulled band to go round the cake");
            // Let go on the cake, it flies to the foot of the cake and goes round it as it lands there.
            player.Drag("props/15").DropOn("cake");
            player.WaitUntil(() => player.Find("cake/band").Image.Sprite == Art.School.Party.BandButterflies, "the butterflies to go round the cake", patience: 1);
        }
        player.WatchAVideoFor("Reward12");
        player.Drag("props/12").DropOn("cake");
        player.TapOnce("more");
        player.Tap("flowers");
        player.Tap("props/17");
        player.Expect(!player.CanPress("done"), "no tick before every part is dressed");
        player.Tap("sweetsTile");
        player.Drag("props/24").DropOn("cake");
        // A sweet tapped, as every other list is tapped, flies onto the cake by itself.
        if (player.ByHint) player.Drag("props/25").DropOn("cake");
        else
        {
            var sweets = player.Find("cake/sweets");
            int before = sweets.Children.Count(sweet => sweet.Active);
            player.TapOnce("props/25");
            player.Wait(0.6f);
            player.Expect(sweets.Children.Count(sweet => sweet.Active) == before + 1
                && SceneActivity.IsOverPicture(player.Find("cake"), sweets.Children[^1].Position), "the tapped sweet to land on the cake");
        }
        player.Tap("done");

        // Their places stand clear of the sweets that were put on, so a candle is let go over the cake.
        for (int candle = 0; candle < 3; candle++) player.Drag($"box/{candle}").DropOn("cake");
        player.Drag("toppers/1").DropOn("cake/top");
        player.Tap("done");
    }

    /// <summary>Without adverts nothing is locked.</summary>
    public static void WatchAVideoFor(this Player player, string padlock)
    {
        // A padlock that an earlier game opened is gone.
        if (!App.Settings.Adverts || ((Target)padlock).In(player.World).Count == 0) return;
        player.TapOnce(padlock);
        player.TapOnce("watch");
        player.Wait(5.2f);
    }
}
