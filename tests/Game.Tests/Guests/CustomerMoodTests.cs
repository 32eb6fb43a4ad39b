/*
 * Checks the mood bubble over a customer's head by stepping the engine and reading which scene
 * objects are active and how large the dialog is. Bubble builds the object tree by the names the
 * component works with, Run lets the animation play, and Icons reads the four icons in mood order.
 * A mood holds the bubble until it ends or StopShow is called, while the sweat is switched on its
 * own.
 */
using System.Numerics;
using Oz.Game.Guests;
using Pollvio.Engine;
using Pollvio.Game.Tests.Restaurant;
using Xunit;

namespace Pollvio.Game.Tests.Guests;

public sealed class CustomerMoodTests : RestaurantWorld
{
    // A bubble as the customer models carry it: the dialog with its four icons, two sprites and the sweat.
    private static CustomerMood Bubble()
    {
        var root = new SceneObject("CustomerMood");
        SceneObject Child(string name, Transform parent)
        {
            var go = new SceneObject(name);
            go.Transform.SetParent(parent, false);
            return go;
        }
        var dialog = Child("Dialog", root.Transform);
        var types = Child("MoodType", dialog.Transform);
        // The order matches the indexes the tests expect from Icons: Wrath is 0, MakeSlow 1,
        // EatSlow 2 and Love 3.
        foreach (var name in new[] { "Wrath", "MakeSlow", "EatSlow", "Love" }) Child(name, types.Transform).AddComponent<SpriteRenderer>();
        Child("Sp_Dialog", dialog.Transform);
        Child("Sp_QiPao", dialog.Transform);
        Child("SweatAnim", root.Transform);
        // The component goes on last, when the children it works with already exist.
        return root.AddComponent<CustomerMood>();
    }

    private void Run(float seconds)
    {
        for (int i = 0; i < seconds * 50; i++) Host.Step();
    }

    private static bool[] Icons(CustomerMood mood) => mood.m_AllMoodSps.Select(s => s.SceneObject.ActiveSelf).ToArray();

    [Fact]
    public void A_mood_plays_six_and_a_half_seconds_and_a_second_one_meanwhile_is_dropped()
    {
        var mood = Bubble();
        Assert.False(mood.m_MoodDialogGo!.ActiveSelf);
        Assert.Equal([true, false, false, false], Icons(mood));
        mood.ShowMood(CustomerMood.MoodType.MakeSlow);
        Run(0.1f);
        Assert.True(mood.IsShowing);
        Assert.False(mood.m_MoodType!.SceneObject.ActiveSelf); // the icons wait for the bubble to grow
        mood.ShowMood(CustomerMood.MoodType.EatSlow);
        Run(2f);
        Assert.Equal(CustomerMood.MoodType.MakeSlow, mood.curMoodType);
        Assert.True(mood.m_MoodType.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, mood.Tf_Sp_Dialog!.LocalScale);
        // Together with the earlier runs this makes 0.1 + 2 + 4.6 = 6.7 s, just past the 6.5 s a
        // mood lasts.
        Run(4.6f);
        Assert.False(mood.IsShowing);
        Assert.False(mood.m_MoodDialogGo.ActiveSelf);
        // The same call that was dropped before is accepted now that nothing is showing.
        mood.ShowMood(CustomerMood.MoodType.EatSlow);
        Assert.Equal([false, false, true, false], Icons(mood));
    }

    [Fact]
    public void Stopping_mid_shake_hides_at_once_and_the_next_mood_starts_from_an_empty_bubble()
    {
        var mood = Bubble();
        mood.ShowMood(CustomerMood.MoodType.Wrath);
        Run(3f);
        mood.StopShow();
        Assert.False(mood.IsShowing);
        Assert.False(mood.m_MoodDialogGo!.ActiveSelf);
        mood.ShowMood(CustomerMood.MoodType.Love);
        Assert.Equal([false, false, false, true], Icons(mood)); // switched before the bubble grows
        Run(0.02f);
        // The interrupted mood had left the dialog grown, so a zero scale after one step proves
        // that the new mood starts over.
        Assert.Equal(Vector3.Zero, mood.Tf_Sp_Dialog!.LocalScale);
        Assert.False(mood.m_MoodType!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_sweat_shows_once_asked_and_stays()
    {
        var mood = Bubble();
        Assert.False(mood.SweatAnimGo!.ActiveSelf);
        mood.SetSweatAnimShow(true);
        mood.StopShow();
        // StopShow ends only the mood; the sweat stays until SetSweatAnimShow changes it.
        Assert.True(mood.SweatAnimGo.ActiveSelf);
    }
}
