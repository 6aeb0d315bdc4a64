/*
 * Checks the parts that make characters seem alive: blinking eyelids, overlays that follow a
 * look's marker, mouths that move as a conversation is typed, and the flowers kept from one scene
 * to the next. The first three run in a Classroom with time stepped by hand, so frame counts are
 * exact; the last starts the real game, because it needs a scene change.
 */
namespace Bakery.Tests.Activities;

public class CharacterTests
{
    /// <summary>
    /// The order matters: the last picture is the lids fully shut, and the first is a mouth at
    /// rest.
    /// </summary>
    static readonly Sprite[] Frames = [Art.Toppings.Bow, Art.Toppings.Heart, Art.Toppings.Gem];

    readonly Classroom room = new();

    [Fact]
    public void EyesThatAreHeldShutStayShutAndBlinkAgainOnceOpened()
    {
        var lids = room.Thing();
        var eyes = lids.Add(new EyeBlinkControl { isScriptControl = true, sprs0 = Frames });
        room.Start();
        // Open eyes are drawn by switching the lids' image off, which is why the count below reads
        // Enabled.
        Assert.False(lids.Image.Enabled);

        eyes.CloseEye();
        room.Wait(5);
        Assert.Equal((true, Frames[2]), (lids.Image.Enabled, lids.GetSprite()));
        eyes.OpenEye();
        room.Wait(0.2f);
        int framesShut = Enumerable.Range(0, 4 * 60).Count(_ =>
        {
            room.Wait(1 / 60f);
            return lids.Image.Enabled;
        });
        // Counts the frames with lids drawn among 240, four seconds at 60 a second; a change to
        // the blink's pace or pause shifts it.
        Assert.Equal(33, framesShut);
    }

    [Fact]
    public void AnOverlayTakesThePlaceAndSizeOfItsLooksMarkerAndStaysPutWithoutMarkers()
    {
        Node[] markers = [room.Thing(1, 2), room.Thing(-3, 4)];
        markers[1].LocalScale = (2, 1.5f, 1);
        var (lids, bare) = (room.Thing(), room.Thing(5, 5));
        var bareAt = bare.Position;
        var eyes = lids.Add(new EyeBlinkControl { myPos = markers, sprs0 = Frames });
        var noMarkers = bare.Add(new EyeBlinkControl { sprs0 = Frames });

        eyes.SetPosition(1);
        noMarkers.SetPosition(1);
        Assert.Equal((1, markers[1].Position, new Vec3(2, 1.5f, 1)), (eyes.myId, lids.Position, lids.LocalScale));
        // Without markers the call is ignored: even myId stays 0.
        Assert.Equal((0, bareAt), (noMarkers.myId, bare.Position));
    }

    [Fact]
    public void AConversationIsTypedWordByWordByEachSpeakerInTurnAndThenEnds()
    {
        LipControl[] lips = [room.Thing().Add(Lips()), room.Thing().Add(Lips())];
        var typewriter = new Typewritter
        {
            InfoTxt = new Text("", 10), Dialogues = ["one two three", "four"], continueBtn = room.Group(), NextBtn = room.Group(),
            isConversation = true,
        };
        // Set afterwards because the typewriter and its popup refer to each other. The order [1,
        // 0] gives the first line to lips[1] and the second to the speaker with Frames[0].
        typewriter.pop = new Popupchange { type = typewriter, popup = room.Thing(), lips = lips, popupSpr = Frames, characterOrder = [1, 0] };
        typewriter.NextBtn.Hide();
        room.Start(typewriter);

        room.Wait(1.1f);
        Assert.Equal(("one two", lips[1], false), (typewriter.InfoTxt.Value, typewriter.lipCtrl, typewriter.continueBtn.Active));
        room.Wait(0.5f);
        Assert.Equal(("one two three", Frames[0], true), (typewriter.InfoTxt.Value, lips[1].Node.GetSprite(), typewriter.continueBtn.Active));

        typewriter.StartTyping();
        room.Wait(0.6f);
        // No dialogue is left, so this call ends the conversation: the text stays, and NextBtn
        // takes the place of continueBtn.
        typewriter.StartTyping();
        room.Wait(0.1f);
        Assert.Equal(("four", Frames[0]), (typewriter.InfoTxt.Value, typewriter.pop.popup.GetSprite()));
        Assert.Equal((false, true), (typewriter.continueBtn.Active, typewriter.NextBtn.Active));

        static LipControl Lips() => new() { isScriptControl = true, sprs0 = Frames };
    }

    [Fact]
    public void TheFlowersOfTheFirstVisitAreTheOnesThatAreKept()
    {
        var world = BakeryGame.Start(new Device(), "HomeTitle");
        world.Step();
        var first = FlowerParticle.Kept!;
        world.Load("Home");
        world.Step();
        // Exactly one tagged node may remain, the first one, so a second set left by Home would
        // fail here.
        Assert.Equal([first.Node], Scenes.FindAllWithTag(FlowerParticle.KeptTag));
    }
}
