using Lines = Bakery.Game.Sounds.Voice.Party;
using Things = Bakery.Game.Art.School.Party;

namespace Bakery.Game;

sealed partial class PartyScene
{
    const int Glaze = 0, Band = 1, Flower = 2, Sweets = 3, PropsOfAPart = 8;

    // The trays along the bottom stand a little clear of the screen's edge, which seemed to cut them off.
    const float StripY = -530;

    // The bands fill two pages of the column. The first band of the second page waits for a video, under its padlock; every other
    // band goes on. The butterflies once only shook their heads, with nothing to show why: a child tapped and pulled them, and
    // took the game to be broken.
    const int LockedBand = Band * PropsOfAPart + 4;

    static readonly Hue[] Glazes = [Palette.Pink, Palette.Mint, Palette.Purple, Palette.Yellow];
    static readonly Sprite[] Toppers = [Things.TopperRainbow, Things.TopperCrown, Things.TopperBalloons];

    readonly Node stand = new UiNode("stand", at: (-76, -150), active: false)
    {
        // Narrow enough that its rim stays clear of the column of decorations beside it: a little wider, its rim ran into the
        // column's edge, as if the cake stood on the list.
        new UiNode("plate", Art.Kitchen.CakeStand, at: (0, -166), scale: 0.8f),
        new UiNode("cake", Things.Sponge),
    };

    Node Cake => stand["cake"];

    void IceTheCake()
    {
        Vec2[] spots = [(-112, 70), (0, 90), (112, 70), (-112, -50), (0, -76), (112, -50)];
        var knife = new UiNode("knife", Art.Tools.PaletteKnife, at: (276, -400), scale: 1.4f)
        {
            new UiNode("cream", Art.Tools.PaletteKnifeCream, tint: Palette.Cream.Base),
        };
        var step = new CleanToolControl
        {
            progress = Progress(), isPlusMode = true, hitValue = 1.4f, fadeValue = 0.03f, isFirstMove = true, isLastMove = true,
            dust = Cake.Scatter("smear", Things.Smear, spots, scale: 0.95f, alpha: 0, turn: 4),
            myPart = Cake.Add(new UiNode("icing", Things.Icing) { new CanvasGroup { Alpha = 0 } }),
            toolHit = knife.Add(new UiNode("blade", at: (0, -70))), soundIndex = AudioManager.NumberOf(Sounds.Effects.Spread),
        };
        step.OnComplete = [() => step.myPart.setAlpha(1), () => step.dust.Active(false)];
        ToolStation("spreading", Sounds.Voice.Common.SpreadCream, Rubbed(knife, step), step).WhenShown(() =>
        {
            frame.Play(Sounds.Effects.Whoosh);
            // He shakes off the stars that marked the sprinkles found in his hair: he wore them to the end of the party.
            foreach (var star in baker.Children.Where(child => child.Name.StartsWith("found ", StringComparison.Ordinal)).ToList())
                star.ScaleTo(0, 0.4f, Ease.InBack, onComplete: star.Hide);
            frame.Stage["mat"].MoveTo((-8, -4.4f), 0.6f, Ease.InBack);
            stand.moveFromEffect(frame.Right, Ease.OutCubic, 0.9f);
            // He steps back beside the cake, whole on the screen and with his face above its top, which candles and toppers
            // will crown once the cake moves to the middle.
            baker.MoveTo((-1.92f, 0.62f), 0.7f, Ease.InOutSine);
            baker.ScaleTo(0.54f, 0.7f, Ease.InOutSine);
        });
    }

    // In the cake's own units: about 100 px on screen, where the sweet itself shows at about 75.
    const float SweetPad = 80;

    /// <summary>Where a tapped sweet lands on the cake's top, in the sweets' units: along its front, clear of the topper's middle.</summary>
    static readonly Vec2[] SweetSpots = [(-70, 60), (70, 60), (-120, 70), (120, 70), (0, 96), (-100, 100), (100, 100), (0, 62)];

    /// <summary>The front of a band, in its own units, where its biggest motif sits at the foot of the cake.</summary>
    static readonly Vec2 BandFront = (0, -138);

    void DressTheCake()
    {
        var station = frame.Station("dressing", Lines.DressCake);
        var (oldGlaze, glaze) = (Layer("old glaze", Things.Glaze), Layer("glaze", Things.Glaze));
        glaze.Image.FillFrom = FillFrom.Top;
        station.WhenShown(Cake.Add(new UiNode("gloss", Things.GlazeGloss, active: false)).Show);
        var (oldBand, band) = (Layer("old band"), Layer("band"));
        var sweets = Cake.Add(new UiNode("sweets", scale: 1.25f));
        var flower = Cake.Add(new UiNode("posy", at: (0, 4), scale: 0.85f)).Add(new UiNode("flower", tint: Color.White));
        // The sweets are put on last, over the flower: one let go on the flower was hidden under it.
        sweets.SetAsLastSibling();

        var dressup = station.Add(frame.Wire(new DressupManagerWOVideoAd
        {
            levelMode = "Cake", defaultStart = true, isSpriteSetMode = true, hitValue = 2.3f,
            modelParts = [glaze, band, flower, sweets], modelPartsDummy = [oldGlaze, oldBand, null, null], colorPartIds = [Glaze],
            putsOnAsDragged = true, partFronts = [default, BandFront], isRuntimeObjCreateMode = true, runtimeObjPartId = Sweets, runObjHitVal = 1.8f, dropArea = Cake, tapSpots = SweetSpots,
            panel3PropsCount = PropsOfAPart, p3Groups = ["4", "44", "4", "4"],
            IndividualPropSize = [29, 80, 92, 92], propsGaps = [22, 8, 10, 10],
            isRewardAvailable = App.Settings.Adverts, rewardIds = [LockedBand],
            modelPropsSpr =
            [
                .. Part(Glazes.Select(_ => Things.Glaze)),
                Things.BandHearts, Things.BandBerries, Things.BandBows, Things.BandDaisies,
                Things.BandStars, Things.BandCherries, Things.BandBlueberries, Things.BandButterflies,
                .. Part([Art.Toppings.Marigold, Art.Toppings.Rose, Art.Toppings.Daisy, Art.Toppings.Flower]),
                .. Part([Art.Toppings.Candy, Art.Toppings.Swirl, Art.Toppings.Macaron, Art.Toppings.Cherry]),
            ],
            panel3PropsSpr =
            [
                .. new Sprite?[PropsOfAPart],
                Art.Toppings.Heart, Art.Ingredients.Strawberry, Art.Toppings.Bow, Art.Toppings.Daisy,
                Art.Toppings.Star, Art.Toppings.Cherry, Art.Toppings.Blueberries, Art.Toppings.Butterfly,
            ],
            modelPropsClrs = [.. Glazes.Select(hue => hue.Base), .. Enumerable.Repeat(Color.White, 4 * PropsOfAPart - Glazes.Length)],
        }));
        // A sweet set on the cake is drawn small, so a clear pad around it gives a finger more than the drawing to find.
        dressup.extra = station.Add(Node.Template(() => new UiNode("sweet", tint: Color.White, active: false)
            {
                new UiNode("pad", size: (SweetPad, SweetPad), tint: Color.Clear),
            }
            .Dragged(dressup.BeginDragDublicateObj, dressup.OnDragDublicateObj, dressup.EndDragDublicateObj)));
        AddPanels(station, dressup);
        dressup.OnComplete = [() => sweets.EnableDrag(false), station.Get<DressupGuide>().Stop, frame.Next];

        // A part's props, with empty places up to the next part's first.
        static Sprite?[] Part(IEnumerable<Sprite> props) => [.. props.Cast<Sprite?>().Concat(new Sprite?[PropsOfAPart]).Take(PropsOfAPart)];

        // Nothing shows until a prop is dropped: a glaze is clear, and a band has no picture.
        Node Layer(string name, Sprite? sprite = null) =>
            Cake.Add(new UiNode(name, sprite, tint: sprite is null ? Color.White : Color.Clear));
    }

    void AddPanels(Node station, DressupManagerWOVideoAd dressup)
    {
        Node[] tiles =
        [
            dressup.PartTile(Glaze, "glazes", Things.Glaze, (-160, 0), Palette.Pink.Base),
            dressup.PartTile(Band, "bands", Art.Toppings.Bow, (0, 0)),
            dressup.PartTile(Flower, "flowers", Art.Toppings.Marigold, (0, 0)),
            dressup.PartTile(Sweets, "sweetsTile", Art.Toppings.Candy, (160, 0)),
        ];
        Node[] tabs = [Silent("more", Art.Icons.Right, (160, 0), () => dressup.ShowPanel2Group(1)),
            Silent("fewer", Art.Icons.Left, (-160, 0), () => dressup.ShowPanel2Group(0))];
        dressup.panel2G1 = new UiNode("first") { tiles[Glaze], tiles[Band], tabs[0] };
        dressup.panel2G2 = new UiNode("second", active: false) { tabs[1], tiles[Flower], tiles[Sweets] };
        dressup.panel2 = new UiNode("parts", Things.Strip, at: (0, StripY)) { dressup.panel2G1, dressup.panel2G2 }.Sliding((0, -220));

        dressup.Panel3PropsParent = new UiNode("props") { Enumerable.Range(0, 4).Select(_ => Shaking(dressup.Prop())) };
        dressup.p3BtnUp = Silent("previousPage", Art.Icons.Up, (0, 272), () => dressup.ShowPanel3Props(DressupManagerWOVideoAd.PreviousPage));
        dressup.p3BtnDown = Silent("nextPage", Art.Icons.Down, (0, -272), () => dressup.ShowPanel3Props(DressupManagerWOVideoAd.NextPage));
        // The column stands its outline and a little more in from the right edge, with the done button over it.
        dressup.panel3 = new UiNode("choices", Art.School.Boutique.Column, at: (258, -130))
        {
            dressup.p3BtnUp, dressup.p3BtnDown, dressup.Panel3PropsParent,
        }.Sliding((240, 0));

        dressup.rewardBtnsParent = dressup.Padlocks(frame.Popups);
        dressup.doneBtn = DressupProps.Done((258, 290), dressup.LevelFinished);
        station.Add([dressup.panel2, dressup.doneBtn, dressup.panel3, dressup.rewardBtnsParent]);
        var guide = station.Add(new DressupGuide { Dressup = dressup, Hand = frame.Hand, Arrow = frame.Arrow, Tiles = tiles, Tabs = tabs });
        // A tap on a glaze or a topping, which goes on by a drag, got no answer: it puts a glaze, band or flower on, and shows a
        // sweet the way to the cake.
        guide.ShowsWayWhenTapped(dressup.Panel3PropsParent.Children, putsOn: true);

        // A prop that stays in the column says no when it is tapped or pulled.
        Node Shaking(Node prop)
        {
            void Refuse()
            {
                if (!prop.Get<ObjManager>().isDragable) frame.ShakeNo(prop, degrees: 16);
            }
            prop.Get<Button>().OnClick.Add(Refuse);
            prop.Get<DragEvents>().Begin.Add(Refuse);
            return prop;
        }

        // The dress-up makes the click itself.
        static Node Silent(string name, Sprite icon, Vec2 at, Action press) => Buttons.Face(name, icon, at).With(new Button(press));
    }

    /// <summary>
    /// Where on the cake's top a candle may stand, in the cake's units, clear of the topper, which is as wide as the middle of the
    /// top: candles in front of the crown and beside each other's flames looked piled on it. The outer ones stand well inside the
    /// rim, which a candle at 150 stood out past. Two on a side stand more than a candle's width apart across the cake, so that any
    /// three stand clear of each other: two on one side, a little apart in depth only, were drawn one over the other.
    /// </summary>
    static readonly Vec2[] CandlePlaces = [(-134, 146), (134, 146), (-86, 112), (86, 112)];

    /// <summary>
    /// How far apart across the cake candles stand at least, and how far below a candle's middle it stands, in the cake's units. A
    /// candle is drawn a little slimmer than in its tray, so that two fit on a side of the topper.
    /// </summary>
    const float CandleGap = 46, CandleFoot = 44, CandleScale = 0.62f;

    void LightCandles()
    {
        Vec2[] places = CandlePlaces[..3];
        var station = frame.Station("candles", Lines.Candles);
        var box = station.Add(new UiNode("box", Things.Strip, at: (0, StripY), active: false));
        Node[] cells = [.. places.Select((_, i) => box.Add(new UiNode("cell", Art.Toppings.Tile, at: (i * 160 - 160, 0))))];
        Node[] candles =
        [
            .. cells.Select(cell => box.Add(new UiNode("candle", at: cell.LocalPosition, size: (120, 150))
            {
                new UiNode("wax", Things.Candle, scale: 0.7f),
            })),
        ];
        var step = station.Add(frame.Wire(new DragToolSetup
        {
            // A candle let go anywhere over the cake goes to its place, wherever the sweets have left that.
            dragObjs = candles, gridObjs = cells, hitValue = 2.2f, dropArea = Cake, takesNearestPlace = true, defaultStart = true, isFirstMove = true, isLastMove = true, panel = box,
            endObjs = [.. places.Select(place => Cake.Add(new UiNode("lit", Things.Candle, place, scale: CandleScale, active: false)))],
            movePoses = [station.Add(new UiNode("outside", at: (0, -760))), station.Add(new UiNode("inside", at: (0, StripY)))],
            OnComplete = [frame.Next],
        }));
        foreach (var candle in candles) candle.Dragged(step.BeginDrag, step.onDrag, step.EndDrag);
        station.WhenShown(() => stand.MoveTo((0.3f, -1.5f), 0.8f, Ease.InOutSine), () => StandClearOfSweets(step.endObjs));
    }

    /// <summary>
    /// Puts the candles' places where no sweet lies, as far from the sweets as the cake's top allows and apart from each other:
    /// candles stood on top of the peppermint and the macaron.
    /// </summary>
    void StandClearOfSweets(Node[] lit)
    {
        var sweets = Cake["sweets"];
        Vec2[] sweetsAt = [.. sweets.Children.Where(sweet => sweet.Active).Select(sweet => sweets.LocalPosition.XY + sweet.LocalPosition.XY * sweets.LocalScale.X)];
        var free = CandlePlaces.OrderByDescending(place => sweetsAt.Length == 0 ? 0 : sweetsAt.Min(sweet => Vec2.Distance(sweet, place - (0, CandleFoot))))
            .ToList();
        for (int i = 0; i < lit.Length; i++)
        {
            // Candles are tall and slim: two stand clear of each other only as far apart across the cake as they are wide.
            float Room(Vec2 candidate) => lit[..i].Select(other => MathF.Abs(other.LocalPosition.X - candidate.X)).DefaultIfEmpty(float.MaxValue).Min();
            // The first, by the sweets, that stands a gap from the candles placed; failing that, the one furthest from them.
            var place = free.FirstOrDefault(candidate => Room(candidate) >= CandleGap, free.MaxBy(Room));
            free.Remove(place);
            lit[i].LocalPosition = place;
            // A candle that stands behind a sweet near it goes behind the sweets, whose picture then hides its foot: drawn over them,
            // it stood on the peppermint.
            var foot = place - (0, CandleFoot);
            bool behind = sweetsAt.Any(sweet => sweet.Y < foot.Y && Vec2.Distance(sweet, foot) < SweetPad + CandleGap);
            lit[i].SiblingIndex = behind ? sweets.SiblingIndex : int.MaxValue;
        }
    }

    void ChooseATopper()
    {
        var station = frame.Station("topping", Lines.Topper);
        // Low enough that the topper stands in the icing: higher, the crown floated over the cake with nothing under it.
        var holder = Cake.Add(new UiNode("top", at: (-6, 172), scale: 1.1f));
        // Behind the flower on the cake's front as well as the sweets, where the topper's stick goes into the cake: it ran over them.
        holder.SiblingIndex = Math.Min(Cake["sweets"].SiblingIndex, Cake["posy"].SiblingIndex);
        var oldTopper = holder.Add(new UiNode("old topper", tint: Color.White));
        var topper = holder.Add(new UiNode("topper", tint: Color.White));
        topper.Image.FillFrom = FillFrom.Bottom;
        var echo = new UiNode("echo", tint: Color.White, active: false)
            .Playing(new Clip("Anim").Scale("", (0, 1), (0.7f, 1.8f)).Fade("", (0, 0.7f), (0.7f, 0)));

        Node[] props = [.. Toppers.Select((sprite, i) => new UiNode($"{i}", sprite, at: (i * 190 - 190, 4), scale: 0.72f))];
        var panel = station.Add(new UiNode("toppers", Things.Strip, at: (0, -760)) { props });
        var step = panel.Add(frame.Wire(new SimpleDressup
        {
            levelMode = "Topper", runObj = frame.Ghost, part = topper, partDummy = oldTopper, endAnimObj = holder.Add(echo), hitValue = 2.6f,
            doneBtn = null!, panelProps = props, partSprs = Toppers, dragSprs = Toppers,
            isSprChangeMode = true, partTotalSprs = [Art.Toppings.Rainbow, Art.Toppings.Crown, Art.Toppings.Butterfly, .. Toppers],
            // The top is bare until a topper is chosen (the stored one is not put back): a rainbow that stood there before anything
            // was placed read as chosen already.
            isDefaultStart = true, isSpriteGetMode = false, isSpriteSetMode = true, isFirstMove = true, isLastHide = true, dropArea = Cake,
            movePoses = [station.Add(new UiNode("outside", at: (0, -760))), station.Add(new UiNode("inside", at: (0, StripY)))],
            OnComplete = [frame.Next],
        }));
        step.doneBtn = station.Add(DressupProps.Done((258, 290), () =>
        {
            frame.Play(Sounds.Effects.Click);
            step.FromDone();
        }));
        step.doneBtn.WhenShown(frame.Hand.ForgetHand, () => frame.Say(Sounds.Voice.Common.TapTick));
        foreach (var prop in props) prop.Dragged(step.BeginDrag, step.Drag, step.EndDrag);
        station.WhenShown(() => holder.popUp(0, holder.Scale, 1));
    }

    /// <summary>The finish panel shows the very cake that was made.</summary>
    void ShowOff(Node plinth)
    {
        stand.SetParent(plinth);
        (stand.LocalPosition, stand.Scale) = (Vec3.Zero, 1);
    }
}
