using Bakery.Playtest;

namespace Bakery.Tests.Making;

/// <summary>The glitters' pour into a bowl named as the first one is: only the make-up box's own bowl takes it.</summary>
public sealed class GlitterBowlTests : IDisposable
{
    readonly Player player = new(new() { Settings = new() { Adverts = false } });

    public void Dispose() => player.Dispose();

    [Theory]
    [InlineData("level1", false)]
    [InlineData("Level2N", false)]
    [InlineData("Level6N", true)]
    public void A_glitter_over_a_bowl_pours_in_the_make_up_box_and_elsewhere_leaves_the_hand_where_it_is(string scene, bool pours)
    {
        player.World.Load(scene);
        player.Wait(1.5f);
        var level = level1.Instance;
        var shaker = Scenes.Add(new Node("glitterCollider4"));
        IContactHandler contacts = shaker.Add(new level1Collider());
        var bowl = Scenes.Add(new Node("bowl"));
        level.handIndi.Show();
        float before = level.fillValue;

        contacts.OnTriggerStay(bowl);

        Assert.Equal((pours, !pours), (level.fillValue > before, level.handIndi.Active));
    }
}
