namespace Bakery.Game;

// What the doll cake is made of: the skirt's cake, the plait and the bowl of stones.
static partial class Level5NScene
{
    /// <summary>The cake: its first base, which the scripts name "cake", the second base, and the finished doll on her stand.</summary>
    sealed class Cake
    {
        public readonly Node Base1, Base2, Gown, Doll, Necklace, Flower, Belt, Icing, Deco;
        public readonly GlitterCoat[] Coats;

        public Cake(AddOnStage stage)
        {
            Gown = new Node("gown", scale: Skirt)
            {
                new Node("fondant", Art.Level5n.Skirt, order: DollCake.SpongeOrder, tint: Fondant),
                new Node("gloss", Art.Dolls.Gown.Gloss, order: DollCake.SpongeOrder + 1),
                new Node("foot", Art.Level5n.SkirtFoot, (0, 0.12f), DollCake.SpongeOrder + 3, 0.98f),
            };
            // The shape from the fridge lies over both tiers as it came off the tray.
            Icing = new Node("icing", Art.Dolls.Gown.TopCoat, (0, 0.4f), DollCake.SpongeOrder + 3, 1.02f, tint: IcingColour);
            Glittering(Icing);
            Coats = [.. Glitters.Select(Coat)];
            Flower = Gown.Add(new Node("flower", Art.Workshop.Flower, (-1.05f, 1.1f), DollCake.SpongeOrder + 6, 0.75f, tint: Palette.Pink.Base, active: false));
            Belt = Gown.Add(new Node("belt", Art.Level5n.Belt, (0, 3.0f), DollCake.SpongeOrder + 7, 1.2f, active: false)
            {
                // The stones sit in a row along the band and the buckle, each in its own setting, large enough to be told apart from
                // across the room; each setting has a box of its own, to which the hand carries the stone whose turn it is.
                Stones.Select((colour, i) => new Node("stone", Art.Level5n.Gem, StoneSetting(i), order: DollCake.SpongeOrder + 8, scale: SetStone, tint: colour)
                {
                    new BoxTrigger((0.5f, 0.5f)) { Enabled = false },
                }),
            });
            foreach (var stone in Belt.Children) stone.Renderer.Enabled = false;

            // She rises out of the dome without hair of her own: the plait that the child made is her hair. It is laid on the skirt's
            // top, where she comes up, and rises with her.
            var doll = Bakery.Game.Doll.Build(DollLook.Plaited, DollCake.Waist);
            doll["hair"].Renderer.Enabled = false;
            Doll = new Node("doll", at: (0, 2), scale: 0) { doll };
            // Her plait is her hair, and is named as the doll is, so that it is spared with her as the cake is eaten: as a part of the
            // cake it went all at once with a bite under it, while she stood whole without her hair.
            Necklace = new Node(Bakery.Game.Doll.Name, at: DollTop, scale: DollGrown, active: false)
            {
                new Node("plait", Art.Dolls.Hair.Plait, DollCake.Waist, Game.Doll.HairOrder, tint: PlaitDough),
            };
            var rising = new Node("rising", at: (0, -3.6f), scale: 0.65f) { Doll, Necklace };
            rising.Add(new RisesOutOfTheSkirt(Doll, Necklace));
            Gown.Add(rising);

            Base1 = stage.Add(new Node("cake", Art.Level5n.Base, Left, order: DollCake.SpongeOrder - 1, tag: "dummy")
            {
                new Node("dough", active: false) { new Node("board", Art.Tools.Plate, (0, 0.05f), DollCake.SpongeOrder - 2, 0.5f), Gown },
                new Node("shape", scale: Skirt, active: false) { Icing },
                new BoxTrigger((2.9f, 2.6f), offset: (0, 1.1f)),
            });
            Base1.Add(new KeepsItsSize(Base1["dough"], Base1["shape"]));

            // Laid on the first base, it is the upper tier of the skirt, from its middle to the waist. It is taken anywhere over its
            // drawing: its box stood above it, and a child who pressed the lower part of the small dome moved nothing.
            Vec2 swagsAt = (0, -1.45f);
            var swagsDrawn = Art.Level5n.SkirtTop.Bounds;
            var top = new Node("top", at: (0, 1.6f), tag: "dummy", active: false)
            {
                new Node("swags", Art.Level5n.SkirtTop, swagsAt, DollCake.SpongeOrder + 2, TopSwags, tint: FondantTop)
                {
                    new Node("gloss", Art.Dolls.Gown.Gloss, order: DollCake.SpongeOrder + 3),
                },
                new BoxTrigger(swagsDrawn.Size * TopSwags * 1.05f, offset: swagsAt + swagsDrawn.Centre * TopSwags),
                ScaleHelper2.Pulse(),
            };
            Base2 = stage.Add(new Node("base2", Art.Level5n.Base, Left, order: DollCake.SpongeOrder - 1, scale: 0.85f, tag: "dummy")
            {
                top,
                new BoxTrigger((2.9f, 2.6f), offset: (0, 1.1f)),
            });
            stage.Tool(top, pulses: false);

            Deco = stage.Add(new Node("dollCake", at: StandPlace, scale: OnStand, active: false) { new BoxTrigger((3, 4), offset: (0, 2)) });
        }

        readonly MaskScope onTheCake = new();
        bool edged;

        /// <summary>
        /// Once the glitter is shaken on, it shows whole, but only over the skirt and its icing: whole, its clusters at the skirt's
        /// sides ran out over the table, the mat and the wall, and stayed there to the end.
        /// </summary>
        public void KeepGlitterOnTheCake()
        {
            if (!edged)
            {
                edged = true;
                Gown["fondant"].Add(new Node("glitter edge") { new SpriteMask(onTheCake, Art.Level5n.Skirt) });
                Icing.Add(new Node("glitter edge") { new SpriteMask(onTheCake, Art.Dolls.Gown.TopCoat) });
            }
            foreach (var coat in Coats) (coat.Drawing.Whole.Masks, coat.Drawing.Whole.MaskInteraction) = (onTheCake, MaskInteraction.VisibleInside);
        }

        /// <summary>Where the glitter's sparkles lie on the skirt, each turned its own way so that they do not line up.</summary>
        static readonly (Vec2 At, float Angle)[] GlitterSpots =
        [
            ((-1.3f, 0.6f), 0), ((0, 0.5f), 90), ((1.3f, 0.6f), 180), ((-0.8f, 1.5f), 270), ((0.8f, 1.5f), 45), ((0, 2.4f), 135),
        ];

        /// <summary>The four settings of the belt, left to right, where the stones land in the order in which they are set.</summary>
        static Vec2 StoneSetting(int i) => ((i - 1.5f) * 0.6f, i is 0 or 3 ? -0.06f : 0.02f);

        /// <summary>The size of a stone in its setting.</summary>
        const float SetStone = 0.95f;

        /// <summary>The size at which the upper tier's swags are drawn.</summary>
        const float TopSwags = 0.62f;

        static readonly Vec2 RimShift = (0.03f, -0.04f);

        const float CoatSize = 1.5f;

        GlitterCoat Coat(Color colour, int index)
        {
            var drawing = Gown.Add(new Node($"glitter{index}", active: false)
            {
                new SortingGroup(DollCake.SpongeOrder + 4 + index),
                // Shaken on bold, with a dark rim, so that it stands out over the fine glitter stirred into the icing: sprinkles packed
                // close, so that the first spot shaken shows a patch of them. The fine glitter's specks, a few to a spot, were taken for
                // nothing at all until most of the skirt was done.
                GlitterSpots.Select(spot => new Node("rim", Art.Level5n.Sprinkles, spot.At + RimShift, order: 0, scale: CoatSize * 1.05f, angle: spot.Angle,
                    tint: GlitterRims[index].WithAlpha(0.95f))),
                GlitterSpots.Select(spot => new Node("sparkles", Art.Level5n.Sprinkles, spot.At, order: 1, scale: CoatSize, angle: spot.Angle, tint: colour)),
            });
            var pieces = MaskPieces.Over(drawing.Whole, Gown, MaskPieces.Rows((0, 2.6f), (0.95f, 0.8f), 2, 3, 4, 4), radius: 0.62f, tag: "circle0");
            return new(colour, drawing, pieces);
        }
    }

    /// <summary>The board on which the third dough is cut into strands, the knife, the comb, and the plait that they make.</summary>
    sealed class Plait
    {
        static readonly Vec2 BoardPlace = (-1.2f, -4.83f);

        public readonly Node Board, Strands, Knife, Comb, Whole;
        public readonly Node[] Twists;
        public readonly ArrowCut Cut;

        public Plait(AddOnStage stage)
        {
            Strands = new Node("strands")
            {
                Enumerable.Range(0, 3).Select(i => new Node("strand", Art.Level5n.Strand, ((i - 1) * 0.55f, 0.35f), 46, 0.85f, tint: PlaitDough)),
            };
            // The board has no marker of the strand to cut next: the arrows and their cut line, which move onto it after each cut, show it.
            // A stroke across the strand cuts it, and so does one down the line, as its arrows point, begun afresh as soon as the knife
            // turns from the strand that it has just cut.
            Cut = new ArrowCut(3, edge: (0.28f, 0), order: 47)
            {
                Pieces = Strands, Cuts = 2, Scatter = ArrowCut.ToTheLeft, CutsAcross = true, CutsAlong = true, RenewsOnTurn = true,
            };
            Board = stage.Add(new Node("doughparts", at: BoardPlace, active: false)
            {
                new Node("Base", Art.Tools.Board, (0, 0.1f), 44, 0.62f) { new BoxTrigger((3.6f, 2.6f)) },
                Strands,
                Cut.ArrowsParent,
            });
            (Cut.ArrowsParent.LocalPosition, Cut.ArrowsParent.Active) = (Strands[0].LocalPosition, false);

            Knife = stage.AddTool(Utensils.Knife());
            Knife.LocalPosition = (4.66f, -13);
            Knife.Relay.isStop = false;
            Comb = stage.AddTool(new Node("braidtool", at: (2.2f, -13))
            {
                new SortingGroup(StepMoves.BesideBowl),
                new Node("picture", Art.Level5n.Comb, (0, 0.35f), scale: 0.8f, angle: -15),
                new BoxTrigger((1.3f, 1.7f), offset: (0, 0.3f)) { Enabled = false },
            });
            Comb.Relay.isStop = false;

            Twists = [.. Enumerable.Range(0, 3).Select(i => new Node("twist", Art.Level5n.Plait, (0, 0.5f - i * 0.5f), 47 - i, 0.92f, tint: PlaitDough.WithAlpha(0)))];
            var drawing = new Node("twists") { Twists };
            Whole = stage.Add(stage.Tool(new Node("BraidParent", at: BoardPlace + (0, 0.45f))
            {
                drawing,
                new BoxTrigger((1, 2.1f)) { Enabled = false },
                new BecomesHair(drawing),
            }));
            Whole.Relay.isStop = false;
        }
    }

    /// <summary>The bowl of sugar stones, which are set in the belt one by one.</summary>
    sealed class StoneBowl
    {
        const float StoneBowlSize = 0.606f;
        public readonly Node Bowl;

        public StoneBowl(AddOnStage stage)
        {
            Bowl = stage.Add(Utensils.SmallBowl("StoneBowl", Art.Tools.SmallBowlFilling, Palette.White.Light, at: (-1.58f, -13)));
            // At this size the stones land on the belt of the doll, who stands as near the middle as the shapes at her left allow.
            Bowl.Scale = StoneBowlSize;
            foreach (var (colour, i) in Stones.Select((colour, i) => (colour, i)))
            {
                var stone = Bowl.Add(new Node("stone", Art.Level5n.Gem, ((i - 1.5f) * 0.55f, 0.55f + (i % 2) * 0.2f), Game.Bowl.FrontOrder + 1, 1.63f, tag: "mask", tint: colour)
                {
                    new BoxTrigger((1, 1)),
                });
                stage.Tool(stone);
                stone.HandOver();
            }
            // The bowl's glass, under the stones, takes a press anywhere on it for the next stone still in it, the one that the hand
            // shows: a child who dragged from the middle of the bowl saw nothing move, and had to find each stone by itself.
            var glass = Bowl["front"];
            var bounds = Art.Tools.SmallBowlFront.Bounds.Union(Art.Tools.SmallBowlBack.Bounds);
            glass.Add(new BoxTrigger(bounds.Size, bounds.Centre));
            glass.Add(new PassesThePress(NextStone));
        }

        DragRelay? NextStone()
        {
            foreach (var stone in Bowl.Children)
                if (stone.Tag == "mask" && stone.Trigger.IsLive && stone.TryGet<DragRelay>() is { isStop: false } relay) return relay;
            return null;
        }
    }
}
