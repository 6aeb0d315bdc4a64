/*
 * Checks the screens by their visible behaviour: what stands where, what a tap or a held key
 * brings, and which stored flags a screen clears or writes. Timed tests look once shortly before a
 * change is due and once shortly after it, so the pair of waits brackets the moment. Tests of the
 * finished game start a Run, while those about a hut or about missing branches build a World on a
 * small catalog, which lets them choose the scenes that exist.
 */
using static Bakery.Tests.Shell.Run;

namespace Bakery.Tests.Shell;

public sealed class ScreenTests
{
    /// <summary>
    /// The second case is one pixel short of twice the width, so it pins the limit itself: 2160 /
    /// 1080 widens, 2159 / 1080 does not.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, 7.6f)]
    [InlineData(1080, 2159, 6.4f)]
    [InlineData(1920, 1080, 6.4f)]
    public void Only_a_screen_twice_as_tall_as_wide_widens_the_view(int width, int height, float size) =>
        Assert.Equal(size, AutoResolution.SizeFor(width, height));

    [Fact]
    public void Fish_come_in_waves_of_ten_and_never_pile_up()
    {
        var run = new Run().Load("menu");
        int Fish() => run.World.Roots.Count(root => root.Name == "fish");

        // The query is lazy, so each wait runs as the assertion reads its count, and the waits add
        // up: the counts are taken at about 1.9, 2.1, 16.1, 19.1 and 79.1 seconds.
        var counts = new[] { 1.9f, 0.2f, 14, 3, 60 }.Select(seconds => { run.Wait(seconds); return Fish(); });

        Assert.Equal([0, 10, 30, 20, 30], counts);
    }

    [Fact]
    public void The_rate_panel_goes_as_its_first_close_ends_however_often_it_is_tapped()
    {
        var run = new Run().Load("menu");
        var menu = The<menuUI>();
        menu.rateus.Show();
        // Time runs from this first close. The second comes at 0.5 seconds, the panel is still up
        // at 0.7 and gone by 0.85; had the second close started the exit afresh, the panel would
        // outlast the last check.
        menu.rateusback();
        run.Wait(0.5f);
        menu.rateusback();
        run.Wait(0.2f);
        Assert.True(menu.rateus.Active);

        run.Wait(0.15f);
        Assert.False(menu.rateus.Active);
    }

    [Fact]
    public void The_titles_exit_panel_stays_while_the_back_key_is_held_and_three_seconds_more()
    {
        var run = new Run();
        // The key is held far longer than three seconds, so a countdown that began at the press
        // would have ended already. Counted from the release, the offer is still up at 2.9 seconds
        // and gone at 3.1, with the dialog behind it still showing.
        run.World.Pointer.SetBackKey(true);
        run.Wait(10);
        run.World.Pointer.SetBackKey(false);
        run.Wait(2.9f);
        Assert.True(Shows("exitOffer"));

        run.Wait(0.2f);
        Assert.False(Shows("exitOffer"));
        Assert.True(Shows("exitDialog"));
    }

    [Fact]
    public void The_titles_own_offer_to_leave_quits_the_game()
    {
        var run = new Run();
        run.Tap("leave");
        // The offer gets half a second to come up before its button is tapped, and the check after
        // it shows that the first tap alone does not quit.
        run.Wait(0.5f);
        Assert.False(run.Seen.HasQuit);
        run.Tap("quit");
        Assert.True(run.Seen.HasQuit);
    }

    [Fact]
    public void A_second_start_up_leaves_one_of_each_kept_object_and_one_tune()
    {
        var run = new Run();
        // A duplicate left by the second start-up would make a lookup throw, as each accepts
        // exactly one match. Comparing the two arrays then shows that the objects kept are those
        // of the first start-up and not replacements.
        object[] Kept() => [The<ExitPanel>(), The<AudioManager>(), The<AdmobAds>(), The<AdMobManager>(), The<BannerView>()];
        object[] first = Kept();

        run.Load(BakeryGame.StartScene).Wait(2);

        Assert.Equal(first, Kept());
        Assert.Single(Scenes.FindAll<AudioSource>(), source => source.IsPlayingFrom("music"));
    }

    [Theory]
    [InlineData("MainScene", "Level2 OvenDone OvenDone4 Level5")]
    [InlineData("Selection", "Level2 OvenDone OvenDone4 Level5 Level6 Level6NN FSelection")]
    public void A_screen_clears_its_own_flags_and_no_others(string scene, string cleared)
    {
        // Level4 and cakeBaked are in neither expected list: they are here to catch a screen that
        // clears too much. The order matters as well, since the cleared names are compared in the
        // order of this array.
        string[] flags = ["Level2", "OvenDone", "OvenDone4", "Level5", "Level6", "Level6NN", "FSelection", "Level4", "cakeBaked"];
        var run = new Run();
        foreach (string flag in flags) Prefs.SetInt(flag, 1);

        run.Load(scene);

        Assert.Equal(cleared.Split(), flags.Where(flag => Prefs.GetInt(flag) == 0));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 6)]
    [InlineData(5, 8)]
    [InlineData(6, 99)]
    public void A_hut_writes_its_levels_hand_off_value(int level, int cakeBaked)
    {
        // The level is an empty scene, so nothing in it can change the value that the hut has just
        // written.
        var catalog = new SceneCatalog().Add("Selection1", VillageScene.Build).Add($"level{level}", _ => { });
        var world = new World(new Device(), catalog);
        // 99 marks a value left alone. Huts 1 to 5 write twice the level less two, so hut 3 writes
        // 4, while hut 6 must leave the 99 standing.
        Prefs.SetInt("cakeBaked", 99);
        world.Load("Selection1");
        world.Step();

        Scenes.Find($"to level{level}")!.Get<Button>().OnClick.Invoke();
        // The scene's name is read only after another step, which gives the load asked for by the
        // button a frame to happen.
        world.Step();

        Assert.Equal(($"level{level}", cakeBaked), (world.SceneName, Prefs.GetInt("cakeBaked")));
    }

    [Theory]
    [InlineData("Selection1 CakeSelection HomeTitle", "Selection1 | CakeSelection HomeTitle")]
    [InlineData("Selection1 Level2N Level3N Level4N Level5N Level6N CakeSelection HomeTitle",
        "Selection1 Level2N | Level3N Level4N Level5N | Level6N CakeSelection HomeTitle")]
    [InlineData("Level4N HomeTitle", "Level4N | HomeTitle")]
    public void The_selection_shelves_close_up_around_the_branches_that_are_present(string present, string shelves)
    {
        // A branch counts as present when the catalog holds its scene, so empty scenes are enough
        // to bring out the tiles.
        var catalog = new SceneCatalog().Add("Selection", SelectionScene.Build);
        foreach (string scene in present.Split()) catalog.Add(scene, _ => { });
        var world = new World(new Device(), catalog);
        world.Load("Selection");
        world.Step();

        var tiles = present.Split().Select(scene => Scenes.Find($"to {scene}")!).ToArray();
        // Tiles belong to one row when their heights are exactly equal, and the rows are read from
        // the top down. Within a row the names keep the order of the test's list, not their order
        // from left to right.
        var rows = tiles.GroupBy(tile => tile.Position.Y).OrderByDescending(row => row.Key).ToArray();
        Assert.Equal(shelves, string.Join(" | ", rows.Select(row => string.Join(" ", row.Select(tile => tile.Name[3..])))));
        Assert.Equal(rows.Length, world.Roots.SelectMany(root => root.Tree()).Count(node => node.Name == "shelf"));
        foreach (var row in rows)
        {
            // Each row is centred, and its tiles stand side by side without overlapping.
            var edges = row.OrderBy(tile => tile.Position.X)
                .Select(tile => (Left: tile.Position.X - tile.Size.X / 200, Right: tile.Position.X + tile.Size.X / 200)).ToArray();
            // Sizes count 100 to a world unit, so Size.X / 200 is half a width: a tile of size 300
            // reaches 1.5 to each side. In a centred row the outer edges cancel out, as -4 and 4
            // do.
            Assert.Equal(0, edges[0].Left + edges[^1].Right, 0.05f);
            Assert.All(edges.Zip(edges.Skip(1)), pair => Assert.True(pair.First.Right <= pair.Second.Left + 0.01f));
        }
    }

    [Fact]
    public void Every_shelf_of_the_whole_game_is_spanned_evenly_by_tiles_of_one_size()
    {
        new Run().Load("Selection");
        // The rows come in the order the tiles are met in the tree, not sorted by height.
        var rows = World.Current.Roots.SelectMany(root => root.Tree()).Where(node => node.Name.StartsWith("to ") && node.Active)
            .GroupBy(tile => tile.Position.Y).Select(row => row.OrderBy(tile => tile.Position.X).ToArray()).ToArray();
        Assert.Equal(3, rows.Length);

        // Every row reaches the same two edges, with the same gap between its tiles as the others, and no tile in it is
        // wider than its neighbour.
        var look = rows.Select(row => (
            Left: MathF.Round(row[0].Position.X - row[0].Size.X / 200, 2),
            Right: MathF.Round(row[^1].Position.X + row[^1].Size.X / 200, 2),
            Widths: row.Select(tile => tile.Size.X).Distinct().Count(),
            Gaps: string.Join(" ", row.Zip(row.Skip(1))
                .Select(pair => MathF.Round(pair.Second.Position.X - pair.Second.Size.X / 200 - pair.First.Position.X - pair.First.Size.X / 200, 2)).Distinct()))).ToArray();
        // The last row is the yardstick for the others. Edges and gaps are rounded to two decimals
        // so that float noise does not make equal ones differ.
        Assert.All(look, row => Assert.Equal((look[^1].Left, look[^1].Right, 1, look[^1].Gaps), (row.Left, row.Right, row.Widths, row.Gaps)));
        // Two tiles have a single gap between them, so this row's gap text holds one number; as
        // the texts of all rows are equal, the other rows are evenly spaced too.
        Assert.Equal(2, rows[0].Length);
    }

    [Theory]
    [InlineData("Selection")]
    [InlineData("CakeSelection")]
    public void Every_treat_on_a_shelf_stands_clear_of_its_tiles_frame(string screen)
    {
        const float Frame = 20;
        new Run().Load(screen);
        var tiles = World.Current.Roots.SelectMany(root => root.Tree()).Where(node => node.Name.StartsWith("to ") && node.Active).ToArray();
        // Assert.All passes on an empty list, so a screen without tiles has to fail here.
        Assert.NotEmpty(tiles);

        Assert.All(tiles.SelectMany(tile => tile.Children.Where(child => child.Name == "treat").Select(treat => (tile, treat))), pair =>
        {
            var (tile, treat) = pair;
            // Both are half sizes measured from the tile's centre, with the frame taken off each
            // side: a tile 300 wide leaves 130. A treat fits when its distance from the centre
            // plus its own scaled half stays within that.
            var (half, inside) = (treat.Size * treat.Scale / 2, tile.Size / 2 - (Frame, Frame));
            Assert.True(MathF.Abs(treat.LocalPosition.X) + half.X <= inside.X && MathF.Abs(treat.LocalPosition.Y) + half.Y <= inside.Y,
                $"{treat.Image.Sprite} in {tile.Name}");
        });
    }

    [Fact]
    public void Every_hut_and_its_button_stand_whole_on_the_map_clear_of_its_edges()
    {
        const float Margin = 24;
        new Run().Load("Selection1").Wait(5);
        var things = Enumerable.Range(1, 6).SelectMany(i => new[] { Named($"to level{i}"), Named($"play{i}") }).ToArray();

        Assert.All(things, node =>
        {
            // At rest: the buttons go on pulsing round it.
            var half = node.Size / 2;
            // Positions here are in the same units as the sizes, with zero at the middle of the
            // screen. A node must stay 12 from either side and 24 from the bottom.
            var (x, y) = (node.LocalPosition.X, node.LocalPosition.Y);
            Assert.True(MathF.Abs(x) + half.X <= Screen.Width / 2 - Margin / 2 && y - half.Y >= -Screen.Height / 2 + Margin,
                $"{node.Name} at ({x}, {y})");
        });
    }

    [Fact]
    public void The_hand_points_at_the_huts_on_the_first_visit_only()
    {
        var run = new Run().Load("Selection1");
        // The hand comes between 3.2 and 3.4 seconds into the first visit. The second visit waits
        // 5 seconds, well past that moment, before finding no hand.
        run.Wait(3.2f);
        Assert.False(Shows("handIndi"));
        run.Wait(0.2f);
        Assert.True(Shows("handIndi"));

        run.Load("Selection1").Wait(5);
        Assert.False(Shows("handIndi"));
    }

    [Fact]
    public void A_panel_does_not_close_during_its_entrance_but_the_banner_comes_back()
    {
        var run = new Run().Load("MainScene");
        var panels = The<PanelHandler>();
        panels.ShowPanel("Privacy");
        run.Wait(0.2f);
        Assert.False(Shows("banner"));

        // This close comes 0.2 seconds into the entrance. It brings the banner back but leaves the
        // panel to finish growing to full scale; only the later call, made once the panel is at
        // rest, closes it.
        panels.HidePanel("Privacy");
        run.Wait(1);
        Assert.Equal((true, true, 1f), (Shows("banner"), Shows("privacyPanel"), panels.privacyPanel[0].Scale));

        panels.HidePanel("Privacy");
        run.Wait(0.45f);
        Assert.False(Shows("privacyPanel"));
    }

    [Fact]
    public void An_object_pops_in_with_a_half_turn_and_pops_out_only_once_it_has_come()
    {
        var run = new Run().Load("MainScene");
        var panels = The<PanelHandler>();
        var learn = Named("learn");
        learn.Hide();

        panels.ShowObj(learn);
        run.Wait(0.2f);
        Assert.True(learn.Active);
        // At 0.2 seconds the entrance is about half done, so the scale is near 0.5 and the angle
        // near 90, on its way from 180 to 0.
        Assert.InRange(learn.Scale, 0.3f, 0.7f);
        Assert.InRange(learn.Angle, 60, 120);
        // Asked for in mid-entrance, this hide is dropped, not queued: 0.3 seconds later the
        // object stands upright at full size.
        panels.HideObj(learn);
        run.Wait(0.3f);
        Assert.Equal((true, 1f, 0f), (learn.Active, learn.Scale, learn.Angle));

        panels.HideObj(learn);
        run.Wait(0.45f);
        Assert.False(learn.Active);
        Assert.Null(panels.panelChild);
    }

    [Fact]
    public void Objects_that_slide_out_together_each_keep_their_own_place()
    {
        var run = new Run().Load("MainScene");
        var panels = The<PanelHandler>();
        Node[] objects = [Named("learn"), Named("privacy")];
        var places = objects.Select(node => node.Position).ToArray();

        // Both slides start before a frame passes and so overlap. A single remembered place shared
        // between them would bring one object back to the other's spot.
        foreach (var node in objects) panels.HideObj(node, Axis.X, Ease.Linear, 9, 0.3f);
        run.Wait(0.4f);
        Assert.All(objects, node => Assert.False(node.Active));
        foreach (var node in objects) panels.ShowObj(node, Axis.X, Ease.Linear, -9, 0.3f);
        run.Wait(0.4f);

        Assert.All(objects.Zip(places), pair => Assert.True(pair.First.Active && pair.First.Position.IsAt(pair.Second)));
    }

    [Fact]
    public void Store_links_are_the_set_link_forms_ending_in_the_games_identifier()
    {
        var run = new Run(new Settings { StoreLink = "https://store.example/apps/" }).Load("MainScene");
        MainController.Instance.RateUs();
        The<RateUsControl>().RateUs();
        string page = $"details?id={App.Identifier}";
        // The links are compared in the order of the calls: first the web page from the
        // controller, then the market form from the rate panel, used while no app link is set.
        Assert.Equal([new Uri($"https://store.example/apps/{page}"), new Uri($"market://{page}")], run.Seen.Links);

        // A new Run has a recording of its own, so the two links above are not in its list.
        run = new Run(new Settings { StoreLink = "https://store.example/apps/", StoreAppLink = "itms-apps://store.example/" }).Load("MainScene");
        The<RateUsControl>().RateUs();
        Assert.Equal([new Uri($"itms-apps://store.example/{page}")], run.Seen.Links);
    }

    /// <summary>
    /// A host with or without its final slash gives one slash in the page, and the name is escaped
    /// so that its &amp; and = cannot split the query. If either is empty there is no page.
    /// </summary>
    [Theory]
    [InlineData("https://store.example", "Marigold Games", "https://store.example/store/apps/developer?id=Marigold%20Games&hl=en_US")]
    [InlineData("https://store.example/", "a&b=c", "https://store.example/store/apps/developer?id=a%26b%3Dc&hl=en_US")]
    [InlineData("https://store.example/", "", "")]
    [InlineData("", "Marigold Games", "")]
    public void The_more_games_page_is_the_makers_page_by_name(string host, string name, string page)
    {
        new Run(new Settings { StoreHost = host, DeveloperName = name }).Load("MainScene");
        Assert.Equal(page, Links.MoreGamesPage);
    }
}
