/*
 * Checks the shake a padlock gives when tapped, both on a button that refuses presses and on a
 * board that is hidden and shown again.
 */
namespace Bakery.Tests.Activities;

public class LockTests
{
    readonly Classroom room = new();

    [Fact]
    public void ATapOnALockedButtonShakesItWithARattleAndLeavesItAtRest()
    {
        int opened = 0;
        var button = room.Thing(0, 0, "button").Pressable(() => opened++);
        // A rest angle other than 0 shows that the shake returns to the button's own angle, not
        // merely upright.
        button.Angle = 4;
        button.EnableDrag(false);
        var padlock = room.Thing(0, 0, "lock", under: button).ShakesWhenTapped([button], overRefusingGroup: true);
        room.Start();

        room.Tap(padlock);
        room.Wait(LockedShake.Seconds / 4);
        Assert.True(padlock.Get<AudioSource>().IsPlaying, "the lock rattles");
        Assert.True(MathF.Abs(button.Angle - 4) > 1, "and the button shakes");

        // A second tap in the middle of the shake starts it again from the button's rest, not from where the shake had it.
        room.Tap(padlock);
        // Long enough for a whole shake counted from the second tap; opened must still be 0, as no
        // tap may reach the button.
        room.Wait(LockedShake.Seconds + 0.1f);
        Assert.Equal((4f, 0), (button.Angle, opened));
    }

    [Fact]
    public void ALockOnABoardThatIsPutAwayTakesNoTapUntilTheBoardComesBack()
    {
        var board = room.Group("board");
        var padlock = room.Thing(0, 0, "lock", under: board).ShakesWhenTapped();
        room.Start();
        board.VisibleObj(false);
        room.Tap(padlock);
        room.Wait(0.1f);
        Assert.False(padlock.Get<LockedShake>().Shaking);

        // The same tap now works, so the silence before came from the hidden board.
        board.VisibleObj(true);
        room.Tap(padlock);
        room.Wait(0.1f);
        Assert.True(padlock.Get<LockedShake>().Shaking);
    }
}
