using Lines = Bakery.Game.Sounds.Voice.Party;
using Things = Bakery.Game.Art.School.Party;
using Washing = Bakery.Game.Art.School.Washup;

namespace Bakery.Game;

/// <summary>Grade 3: wash the floury little baker, and then dress his party cake.</summary>
sealed partial class PartyScene
{
    static readonly Vec2 ToolHome = (0, -410);

    readonly SchoolFrame frame;
    readonly Node baker = new UiNode("baker", Art.School.Baker.Body, at: (0, 128), scale: 0.86f);
    readonly EyeBlinkControl eyes = new()
    {
        isScriptControl = true, sprs0 = [Art.School.Baker.EyesDrooping, Art.School.Baker.EyesHalf, Art.School.Baker.EyesShut],
    };

    readonly DreamControl thoughts;

    PartyScene(Scene scene)
    {
        frame = new SchoolFrame(scene);
        scene.Add(Kitchen.Build(KitchenLook.Lilac, chefAt: null));
        frame.Stage.Add([new UiNode("mat", Art.Kitchen.Placemat, at: (0, -440)), baker, stand]);
        baker.Add(new UiNode("lids", Art.School.Baker.EyesShut) { eyes });
        thoughts = frame.Front.Add(Thoughts());

        WipeHisFace();
        WashHisHair();
        BrushHisApron();
        FindSprinkles();
        IceTheCake();
        DressTheCake();
        LightCandles();
        ChooseATopper();

        // Small and high enough that the stand ends above the doorway: it stood over the top of the doors.
        var plinth = new UiNode("plinth", at: (0, -8), scale: 0.4f);
        frame.FinishesGrade(plinth, Sounds.Voice.Common.SuperBaker).WhenShown(() => ShowOff(plinth));
    }

    public static void Build(Scene scene) => _ = new PartyScene(scene);

    Rubbing Progress() => new() { Bar = frame.Bar, Glove = frame.Hand };

    DreamControl Thoughts()
    {
        string[] words = ["Hee hee!", "Yay!", "Thanks!", "So clean!"];
        // Laid out ahead, so that a thought that comes while the child scrubs makes no garbage.
        var word = new Text("", size: 28, Palette.Purple.Outline) { Ahead = words };
        var bubble = frame.Front.Add(new UiNode("thought", Things.Thought, scale: 0.86f) { new UiNode("word") { word } });
        return new DreamControl
        {
            dream = bubble, dreamTxt = word, words = words,
            poses = [Pose((236, 340), angle: -6), Pose((240, 300), angle: 5)],
        };

        Node Pose(Vec2 at, float angle) => frame.Front.Add(new UiNode("pose", at: at, angle: angle));
    }

    /// <summary>A station with one tool, in a group of its own that can fly in and out.</summary>
    Node ToolStation(string name, AudioClip line, Node tool, CleanTool step)
    {
        (step.defaultStart, step.isLastHide, step.startPos) = (true, true, frame.Right);
        step.OnComplete.Add(() => frame.Reveal.PlayAt(step.dust.FirstOrDefault() ?? step.shamppastParent![0]));
        step.OnComplete.Add(frame.Next);
        return frame.Station(name, line).With(new UiNode("toolGroup") { tool.With(frame.Wire(step)) });
    }

    static Node Rubbed(Node tool, CleanTool step) => tool.Dragged(step.BeginDrag, step.onDrag, step.EndDrag);

    void WipeHisFace()
    {
        baker.Add(new UiNode("worry", Art.School.Baker.MouthWorried));
        var smile = baker.Add(new UiNode("smile", Art.School.Baker.MouthSmile) { new CanvasGroup { Alpha = 0 } });
        Vec2[] cheeks = [(-96, 8), (102, 22)];
        var cloth = new UiNode("cloth", Washing.Cloth, ToolHome);
        var step = new CleanToolSetup
        {
            progress = Progress(), hitValue = 1.1f, fadeValue = 0.015f, rotZ = 12, isFirstMove = true, isLastMove = true, isVibrate = true,
            dust1 = baker.Scatter("cheek", Art.School.Baker.Cheek, cheeks, alpha: 0, turn: 0),
            dust = baker.Scatter("flour", Washing.Flour, [.. cheeks, (4, 44), (-20, 128), (64, -30)], scale: 0.6f),
            myPart = smile, eyes = [eyes], dreamCtrl = thoughts, soundIndex = AudioManager.NumberOf(Sounds.Effects.Wipe),
            cleanParticle = cloth.Flecks(Art.Effects.Puff, Color.White, gravity: 3), particleEmitRate = 1,
            // From the cheek's left, beside his face: from above, the arrow stood on his eye.
            arrowAngle = 90,
        };
        ToolStation("face", Lines.WipeFace, Rubbed(cloth, step), step);

        var tip = step.myPopup = frame.Popups.Add(Panels.Popup("tip", "Wash time!",
            new UiNode("baker", Art.School.Baker.Body, at: (-80, -10), scale: 0.46f) { new UiNode("smile", Art.School.Baker.MouthSmile) },
            new UiNode("cloth", Washing.Cloth, at: (140, 30), scale: 0.8f, angle: 14),
            new UiNode("shampoo", Things.Shampoo, at: (150, -110), scale: 0.55f, angle: -10)));
        tip[0].Add(Buttons.Round("start", Art.Icons.Play, (0, -250), 150, tip.Hide, step.ShowTool));
        tip[0].Add(SchoolProps.TapHand((30, -280)));
    }

    void WashHisHair()
    {
        Vec2[] spots = [(-96, 204), (0, 236), (96, 212)];
        // The batter in his hair lands there as the shampoo comes: there while his face was wiped, its pale splats were taken for
        // the flour to wipe, and the cloth rubbed them for a minute and more.
        var batter = baker.Add(new UiNode("batter", active: false));
        foreach (var splat in batter.Scatter("splat", Art.Effects.Splat, spots, scale: 0.42f, tint: Palette.Yellow.Light)) splat.Popping();
        var lather = baker.Add(CleaningProps.Blobs(Washing.Foam, spots, scale: 1.1f));
        var finger = frame.Front.Add(new UiNode("finger"));
        var suds = frame.Front.Add(new UiNode("suds")).Flecks(Art.Effects.Bubble, Color.White, rate: 30, gravity: -2).Node;

        var bottle = new UiNode("shampoo", Things.Shampoo, ToolHome);
        var step = new CleanToolSetup
        {
            progress = Progress(), cleanId = CleanTool.Shampoo, hitValue = 2.6f, fadeValue = 0.03f, isFirstMove = true, isLastMove = true,
            shamppastParent = lather, bloodParent = batter, runObj = finger, dreamCtrl = thoughts,
            animShamp = frame.Front.Add(CleaningProps.Squeezer(Things.Shampoo, at: (78, 70), scale: 0.72f)), soundIndex = AudioManager.NumberOf(Sounds.Effects.Foam),
        };
        step.animShamp.WhenShown(() => frame.Play(Sounds.Effects.Glue), frame.Arrow.Hide, eyes.CloseEye);
        // The rub is shown the moment the last blob is out, though a finger is still down: shown on a clock instead, it came while
        // the child was still touching the head, and the glove then waited for her to let go and wait again.
        step.onFingerRub = [AskForARub];
        step.OnComplete = [eyes.OpenEye, suds.Hide, lather.Hide, batter.Hide, frame.Hand.ForgetHand];
        ToolStation("hair", Lines.Shampoo, bottle.Dragged(step.BeginDragShamp, step.onDragShamp, step.EndDragShamp), step)
            .WhenShown(batter.Show, () => frame.Play(Sounds.Effects.Plop));

        lather.Add(new DragEvents
        {
            Begin = [step.BeginDragfinger, suds.Show, frame.Hand.RestHand],
            Drag = [suds.getMousePosition, step.onDragFinger],
            End = [step.EndDragFinger, suds.Hide],
        });
        lather.EnableDrag(false);

        // The foam is rubbed in with a bare finger, so the empty bottle is put away rather than offered again, and the glove
        // rubs the first blob where the arrow points.
        void AskForARub()
        {
            bottle.Image.Color = bottle.Image.Color.WithAlpha(0);
            frame.Hand.ShowRub(lather.Children[0], () => frame.Say(Lines.RubHair));
            frame.Hand.TryGet<WayHint>()?.Now();
        }
    }

    void BrushHisApron()
    {
        Vec2[] spots = [(-30, -164), (40, -190), (-72, -232), (6, -228), (78, -262), (-44, -296)];
        var crumbs = baker.Scatter("crumb", Washing.Crumb, spots, scale: 0.85f);
        foreach (var crumb in crumbs) crumb.Add(new FallingBody { Simulated = false, GravityScale = 1.6f });
        var brush = new UiNode("brush", Art.Tools.PastryBrush, ToolHome);
        var step = new CleanToolSetup
        {
            progress = Progress(), isRigBodyMode = true, dust = crumbs, fadeValue = 0.25f, hitValue = 0.6f, rotZ = -24,
            toolHit = brush.Add(new UiNode("bristles", at: (0, -80))), dreamCtrl = thoughts, isFirstMove = true, isLastMove = true,
            soundIndex = AudioManager.NumberOf(Sounds.Effects.Scrub),
            cleanParticle = brush.Flecks(Art.Effects.Sparkle, Color.White, at: (0, -80)), particleEmitRate = 1,
            // From the crumbs' left, over his sleeve: from above, the arrow stood on his face.
            arrowAngle = 90,
        };
        ToolStation("apron", Lines.BrushApron, Rubbed(brush, step), step);
    }

    void FindSprinkles()
    {
        Node[] sprinkles = baker.Scatter("sprinkle", Things.Sprinkle, [(-140, 140), (-24, 284), (134, 158)], scale: 0.8f, turn: 40);
        foreach (var (sprinkle, hue) in sprinkles.Zip([Palette.Mint, Palette.Blue, Palette.Pink])) sprinkle.SetColor(hue.Base);
        var glass = new UiNode("magnifier", Washing.Magnifier, ToolHome + (-20, 20)) { new Magnifying(sprinkles) };
        var step = new CleanToolSetup
        {
            progress = Progress(), cleanId = CleanTool.Zoom, dust = sprinkles, hitValue = 1, dreamCtrl = thoughts,
            isFirstMove = true, isLastMove = true, soundIndex = AudioManager.NumberOf(Sounds.Effects.Glitter),
        };

        // Not the rub's own drag, which would fade the sprinkles and overwrite the count of those found.
        ToolStation("sprinkles", Lines.FindSprinkles, glass.Dragged(step.BeginDrag, step.onDragShamp, step.EndDragZoom, step.EndDrag), step);
        // A sprinkle is found also when the glass is kept over it a moment, not only when it is let go there: a child held the
        // glass still over the swollen sprinkle, waiting, and never thought to lift her finger.
        glass.Add(new Dwelling(sprinkles, reach: step.hitValue, step.EndDragZoom));
    }

    /// <summary>Calls a find once the held glass has stayed within reach of a thing for a moment.</summary>
    sealed class Dwelling(Node[] things, float reach, Action found) : Behaviour
    {
        // Short, so that the glass held over a sprinkle finds it at once, yet one swept past others on its way does not.
        const float Seconds = 0.2f;
        float over;

        protected override void Update()
        {
            bool near = Input.Primary.Held && Array.Exists(things, thing => thing.Active
                && (Node.getDistance(thing) < reach || Vec2.Distance(Input.WorldPosition, thing.Position.XY) < reach));
            over = near ? over + Time.Delta : 0;
            if (over < Seconds) return;
            over = 0;
            found();
        }
    }
}
