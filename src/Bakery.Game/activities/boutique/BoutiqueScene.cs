using Lines = Bakery.Game.Sounds.Voice.Boutique;
using Outfit = Bakery.Game.Art.School.Outfit;

namespace Bakery.Game;

/// <summary>The chef tries on the outfit that she will wear all over the school, and then some clips and stickers for fun.</summary>
sealed class BoutiqueScene
{
    /// <summary>Set once the chef has been dressed to the end, for the ribbon that the boutique then wears on the street.</summary>
    public const string DressedKey = "BoutiqueDressed";

    const int LockedHat = 2;
    // The lists stand in from the edges by a little more than their outline, as every panel of the game does.
    const float ListHeight = 520, ListY = -270, ListX = 262;

    /// <summary>The parts' tiles are a little smaller than the props', so that all four stand in the list at once.</summary>
    const float PartTileScale = 0.92f;

    /// <summary>How near the cat, in world units, a charm is let go on him.</summary>
    const float OnTheCat = 1.6f;

    /// <summary>A ring round a place on her face, about as wide as one eye.</summary>
    const float RingScale = 0.46f;

    // On the wall beside the mirror, over the choices' column, where it covers nothing: at the foot of the screen it sat on the cat
    // and his mat.
    static readonly Vec2 DonePlace = (258, 196);

    readonly SchoolFrame frame;
    // She stands a little smaller and higher, and the cat sits lower, on the mat: the side panels covered her hands and the cat sat
    // over the lower half of her apron, so that an apron could not be seen while it was chosen.
    readonly SchoolChef chef = new(at: (-8, 150), scale: 0.94f);
    readonly Node cat = new Cat(at: (4, -420), scale: 0.66f).Node;

    BoutiqueScene(Scene scene)
    {
        frame = new SchoolFrame(scene, wayOut: "Shop");
        scene.Add(new Node("room", Art.School.Boutique.Room, at: (0, 1.1f)), Effects.Twinkles(at: (0, 2.2f), area: (5.4f, 5)).Node);
        frame.Stage.Add([chef.Node, new UiNode("mat", Art.Kitchen.Placemat, at: (0, -510), scale: 0.5f), cat]);
        ChooseAnOutfit();
        AddCharms();
    }

    public static void Build(Scene scene) => _ = new BoutiqueScene(scene);

    void ChooseAnOutfit()
    {
        var station = frame.Station("outfit", Lines.Welcome);

        // The station begins a moment after the scene, and she must not be seen to change.
        chef.Node.Add(chef.Wardrobe());
        var dressup = station.Add(frame.Wire(chef.Wardrobe()));
        (dressup.isDummyLevel, dressup.defaultStart, dressup.isScrollAvailable) = (false, true, true);
        (dressup.isSpriteSetMode, dressup.isNeededToReception, dressup.hitValue) = (true, true, 2.1f);
        (dressup.isRewardAvailable, dressup.rewardIds) = (App.Settings.Adverts, [LockedHat]);
        dressup.rewardBtnsParent = dressup.Padlocks(frame.Popups);
        dressup.IndividualPropSize = [48, 66, 135, 95];
        AudioClip[] prompts = [Lines.Hat, Lines.Apron, Lines.Scarf, Lines.Eyes];
        dressup.bgMove = [.. prompts.Select(line => new EventList { () => chef.Say(frame, line) })];

        Node[] tiles =
        [
            dressup.PartTile(SchoolChef.Hat, "hats", Outfit.HatToque, (0, 186)),
            dressup.PartTile(SchoolChef.Apron, "aprons", Outfit.ApronHeart, (0, 62)),
            dressup.PartTile(SchoolChef.Scarf, "scarves", Outfit.Scarf, (0, -62), Palette.Red.Base),
            dressup.PartTile(SchoolChef.Eyes, "eyeColours", Outfit.EyeColour, (0, -186), Palette.Blue.Base),
        ];
        foreach (var tile in tiles) tile.LocalScale = Vec3.All(PartTileScale);
        // Three props to a page, spaced so that the fourth lies wholly below the list's edge: at closer spacing its top showed
        // behind the down button, cut off.
        const float PropSpacing = 175, FirstProp = 85, ChoicesLength = FirstProp * 2 + PropSpacing * (SchoolChef.Choices - 1);
        Node[] props = [.. Enumerable.Range(0, SchoolChef.Choices).Select(i => dressup.Prop(at: (0, ChoicesLength / 2 - FirstProp - i * PropSpacing)))];

        // Out of the list while it is dragged, or the list would cut it off.
        foreach (var prop in props) prop.Get<DragEvents>().Begin.Add(() => frame.Activity.BeginDrag(prop));

        (dressup.panel2S, dressup.panel2Content, dressup.p2BtnUp, dressup.p2BtnDown) =
            ScrollingList("parts", -ListX, ListHeight, tiles, dressup.ShowPanel2Content, dressup.Scroll2);
        // The four parts fit the list whole, so it has nothing to jump to: its jump slid it half a tile and cut the hats off.
        dressup.p2BtnDown.Hide();
        (dressup.panel3S, dressup.panel3Content, dressup.p3BtnUpS, dressup.p3BtnDownS) =
            ScrollingList("choices", ListX, ChoicesLength, props, dressup.ShowPanel3Content, dressup.Scroll3);
        // Let go part way, the list of props settles on the nearer of its two pages, where its jump buttons would put it: left where
        // the finger let go, its bottom eye was cut by the column's edge and its top one lay under the up button.
        dressup.panel3S.Add(new SettlesOnAPage(dressup.panel3Content!, [0, PageJump]));
        // A part that is picked shows its own first props, where the list had kept the place it was scrolled to for the last part.
        foreach (var tile in tiles) tile.Get<Button>().OnClick.Add(() => ToStart(dressup.panel3Content!));
        dressup.doneBtn = DressupProps.Done(DonePlace, dressup.LevelFinished);
        var (parts, choices) = (dressup.panel2S.Sliding((-240, 0)), dressup.panel3S.Sliding((240, 0), "Pane3Anim"));
        station.Add([parts, choices, dressup.rewardBtnsParent, dressup.doneBtn]);

        var guide = station.Add(new DressupGuide { Dressup = dressup, Hand = frame.Hand, Arrow = frame.Arrow, Tiles = tiles });
        dressup.OnComplete = [() => parts.Animator.SetTrigger("Out"), () => choices.Animator.SetTrigger("Out"), guide.Stop, frame.Next];
        // A tap on a garment, which is put on by a drag, got no answer: now it puts the garment on.
        guide.ShowsWayWhenTapped(props, putsOn: true);
    }

    /// <summary>How far the list of props jumps to show its second page (<see cref="DressupManagerWOVideoAd.ShowPanel3Content"/>).</summary>
    const float PageJump = 470;

    /// <summary>Once a scrolled list has stopped with no finger on it, eases it to the nearest of its pages.</summary>
    sealed class SettlesOnAPage(Node content, float[] pages) : Behaviour
    {
        const float Ease = 0.3f;
        float last = float.NaN;

        protected override void Update()
        {
            float at = content.AnchoredPosition.Y;
            bool still = at == last;
            last = at;
            if (Input.Primary.Held || !still) return;
            float page = pages.MinBy(page => MathF.Abs(page - at));
            if (at == page) return;
            float to = MathF.Abs(page - at) < 1 ? page : float.Lerp(at, page, Ease);
            content.AnchoredPosition = content.AnchoredPosition with { Y = to };
            last = to;
        }
    }

    /// <summary>Scrolls a list back to its start; its scroll bar then shows the jump buttons for that place.</summary>
    static void ToStart(Node content) => content.AnchoredPosition = content.AnchoredPosition with { Y = 0 };

    static (Node Panel, Node Content, Node Up, Node Down) ScrollingList(string name, float x, float length, Node[] items, Action<int> jump,
        Action<Scrollbar> scrolled)
    {
        var content = new UiNode("content", at: (0, ListHeight / 2), size: (160, length), pivot: (0.5f, 1), anchor: (0.5f, 1)) { items };
        foreach (var item in items) item.LocalPosition -= (0, length / 2, 0);
        var bar = new Scrollbar { Vertical = true, Value = 1 };
        bar.OnValueChanged = _ => scrolled(bar);
        var up = Buttons.Face("toStart", Art.Icons.Up, (0, 312)).With(new Button(() => jump(0)));
        var down = Buttons.Face("toEnd", Art.Icons.Down, (0, -312)).With(new Button(() => jump(1)));
        up.Hide();
        var panel = new UiNode(name, Art.School.Boutique.Column, at: (x, ListY))
        {
            new UiNode("view", size: (160, ListHeight)) { new ScrollView(content) { Bar = bar }, content },
            new UiNode("scrollbar") { bar },
            up,
            down,
        };
        return (panel, content, up, down);
    }

    void AddCharms()
    {
        const int Clips = 0, Stickers = 1, PropsOfAPart = 4;
        var station = frame.Station("charms", Lines.Charms);
        var dressup = station.Add(frame.Wire(new DressupManagerWOVideoAd
        {
            levelMode = "Charms", defaultStart = true, isAdditionlDressup = true, AutoButtonPosition = true, hitValue = 3.2f,
            isSpriteSetMode = true,
            modelParts = [Charm("clip", (-118, 62), 0.62f), Charm("sticker", (-72, -60), 0.34f)],
            extras = [Charm("other clip", (118, 62), 0.62f), Charm("other sticker", (72, -60), 0.34f)],
            panel3PropsCount = PropsOfAPart, p3Groups = ["4", "4"],
            modelPropsSpr =
            [
                Art.Toppings.Bow, Art.Toppings.Marigold, Art.Toppings.Butterfly, Art.Toppings.Daisy,
                Art.Toppings.Heart, Art.Toppings.Star, Art.Toppings.Rainbow, Art.Toppings.Gem,
            ],
        }));
        WearsHerCharms(dressup, PropsOfAPart);
        Node[] tiles =
        [
            dressup.PartTile(Clips, "clips", Art.Toppings.Bow, (0, 68)),
            dressup.PartTile(Stickers, "stickers", Art.Toppings.Heart, (0, -68)),
        ];
        dressup.panel2 = new UiNode("parts", at: (-ListX, -470)) { tiles }.Sliding((-240, 0));
        dressup.Panel3PropsParent = new UiNode("props", at: (0, 241)) { Enumerable.Range(0, PropsOfAPart).Select(_ => dressup.Prop()) };
        dressup.panel3 = new UiNode("choices", Art.School.Boutique.Column, at: (ListX, -340)) { dressup.Panel3PropsParent }.Sliding((240, 0));
        dressup.doneBtn = DressupProps.Done(DonePlace, dressup.LevelFinished);
        // The end-of-level button is the panel that ends the cafe too: her picture, a rosette and the doors out to the street. An
        // arrow alone, after the confetti, was not read as an end.
        dressup.nextBtn = frame.FinishesGrade(Portrait(dressup), Sounds.Voice.Common.WellDone, leadsTo: "Shop");
        dressup.winParticle = frame.Activity.winParticle;
        station.Add([dressup.panel2, dressup.doneBtn, dressup.panel3]);

        var guide = station.Add(new DressupGuide { Dressup = dressup, Hand = frame.Hand, Arrow = frame.Arrow, Tiles = tiles });
        dressup.OnComplete = [guide.Stop, () => frame.Leave(Admire)];
        // A tap on a clip or a sticker puts it on, as a tap on a garment does: children tapped the clips and nothing came.
        guide.ShowsWayWhenTapped(dressup.Panel3PropsParent.Children, putsOn: true);

        // The places on her that the part picked goes to ring and twinkle until it is on, and a charm let go on the cat, which sits
        // right under the way from the list to her face, has him shake his head before the glove shows the way at once.
        // Watched from the stage, not the station: rings left on by a station that is not running lay over her eyes and buns
        // while the other rows were open.
        frame.Stage.Add(new UiNode("places") { new PlacesShow(dressup, [.. dressup.modelParts.Zip(dressup.extras, (part, other) => new[] { Ring(part), Ring(other) })]) });
        foreach (var prop in dressup.Panel3PropsParent.Children)
        {
            var letGoAt = Vec3.Zero;
            var events = prop.Get<DragEvents>();
            events.Drag.Add(() => letGoAt = prop.Position);
            events.End.Add(() =>
            {
                var place = dressup.modelParts[dressup.curPartID];
                if ((letGoAt - place.Position).XY.Length < dressup.hitValue) return;
                if ((letGoAt - cat.Position).XY.Length < OnTheCat)
                {
                    frame.ShakeNo(cat, degrees: 12);
                    frame.Play(Sounds.Effects.Mew);
                }
                guide.ShowNow();
            });
        }

        void Admire()
        {
            Prefs.SetInt(DressedKey, 1);
            dressup.LevelFinished1();
            cat.PunchPosition((0, 0.6f), time: 1.2f);
            frame.Play(Sounds.Effects.Mew);
            chef.Say(frame, Sounds.Voice.Common.Beautiful);
        }
    }

    /// <summary>
    /// She keeps the clips and stickers that were put on her, as she keeps her outfit: children who came back found them gone. A
    /// charm that was never chosen stays off, where the stored choices' restore would put each part's first one on her.
    /// </summary>
    static void WearsHerCharms(DressupManagerWOVideoAd charms, int propsOfAPart)
    {
        for (int part = 0; part < charms.modelParts.Length; part++)
        {
            string key = $"DecorParts{charms.levelMode}{part}";
            int prop = Prefs.GetInt(key, -1);
            if (prop < part * propsOfAPart || prop >= (part + 1) * propsOfAPart || charms.modelPropsSpr.ElementAtOrDefault(prop) is not { } sprite)
                continue;
            charms.modelParts[part].SetSprite(sprite, 100, true);
            charms.extras[part].SetSprite(sprite, 100, true);
        }
    }

    /// <summary>
    /// The chef as the child leaves her, for the panel at the end: in the outfit and with the clips and stickers that she keeps.
    /// </summary>
    Node Portrait(DressupManagerWOVideoAd charms)
    {
        var model = new SchoolChef(at: (0, -6), scale: 0.4f);
        var outfit = model.Wardrobe();
        Node[] worn = [.. charms.modelParts.Concat(charms.extras)];
        Node[] copies = [.. worn.Select(charm => model.Face.Add(new UiNode("pin", at: charm.Parent!.LocalPosition.XY, scale: charm.Parent.LocalScale.X))
            .Add(new UiNode(charm.Name, tint: Color.White)))];
        return model.Node.With(outfit).WhenShown(() =>
        {
            outfit.GetModelSprites();
            foreach (var (charm, copy) in worn.Zip(copies))
            {
                copy.Active = charm.Active && charm.Image.Sprite is not null;
                if (copy.Active) CommonManager.SetSprite(copy, charm.Image.Sprite!, 100);
            }
        });
    }

    /// <summary>A ring round a place on her head, under it.</summary>
    static Node Ring(Node charm)
    {
        var pin = charm.Parent!;
        var ring = pin.Parent!.Add(new UiNode("place", Art.School.Frame.SpotLeft, at: pin.LocalPosition, scale: RingScale, tint: Palette.Pink.Base, active: false));
        ring.SiblingIndex = pin.SiblingIndex;
        return ring.With(ScaleHelper2.Pulse(RingScale * 1.1f, enabled: true));
    }

    /// <summary>Keeps the rings of the part on offer shown until that part is on.</summary>
    sealed class PlacesShow(DressupManagerWOVideoAd dressup, Node[][] rings) : Behaviour
    {
        protected override void LateUpdate()
        {
            for (int part = 0; part < rings.Length; part++)
                foreach (var ring in rings[part])
                    ring.Active = dressup.IsOffering(part) && !dressup.IsDressed(part);
        }
    }

    /// <summary>A place on her head with nothing on it yet. It pops to full size, so its parent gives it its scale.</summary>
    Node Charm(string name, Vec2 at, float scale) =>
        chef.Face.Add(new UiNode("pin", at: at, scale: scale)).Add(new UiNode(name, tint: Color.White));
}
