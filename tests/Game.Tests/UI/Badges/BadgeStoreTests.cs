/*
 * Checks how UIController keeps badges and stores them in the "badges" preference as names, each
 * followed by a comma. Each test sets the preference or loads a small registered scene first, then
 * raises, clears or saves badges and reads the preference back. Saving happens on an explicit call
 * or in the quit sequence.
 */
namespace Vondrel.Game.Tests.UI;

public class BadgeStoreTests : GameTestBase
{
    sealed class Counter : IBadgeChangedListener
    {
        public int calls;
        public void OnBadgeChanged() => calls++;
    }

    /// <summary>
    /// Registers and loads a scene whose builder creates the interface root, so the static badge
    /// calls have an instance to reach. A test that needs a stored preference sets it before
    /// calling this.
    /// </summary>
    static UIController NewRoot()
    {
        SceneManager.Register("TEST_BADGES_UI", _ => new GameObject("UI").AddComponent<UIController>());
        SceneManager.LoadNow("TEST_BADGES_UI");
        return UIController.GetInstance()!;
    }

    [Fact]
    public void AMalformedPreferenceLosesNothingAndSavesBackClean()
    {
        Preferences.SetString("badges", "NewItem_Equipment,,New_Pet,");
        var ui = NewRoot();
        Assert.True(ui.HasBadge(UIController.Badge.NewItem_Equipment));
        Assert.True(ui.HasBadge(UIController.Badge.New_Pet));
        ui.SaveBadges();
        // The names are sorted before comparing, since the order in which the set is saved is not
        // part of the rule.
        Assert.Equal(new[] { "NewItem_Equipment", "New_Pet" }, Preferences.GetString("badges").Split(",", StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));
        Assert.EndsWith(",", Preferences.GetString("badges"));
    }

    [Fact]
    public void ARootThatNeverTouchedBadgesLeavesThePreference()
    {
        Preferences.SetString("badges", "");
        var ui = NewRoot();
        ui.SaveBadges();
        Application.RunQuitSequence();
        // The fallback "x" makes a deleted key fail as well: the preference must still exist and
        // still be empty.
        Assert.False(Preferences.GetString("badges", "x") != "");
    }

    [Fact]
    public void RaisingAndClearingTellTheListenersEvenWithoutAChange()
    {
        var ui = NewRoot();
        var counter = new Counter();
        ui.AddBadgeListener(counter);
        UIController.AddBadge(UIController.Badge.TimeQuest);
        UIController.AddBadge(UIController.Badge.TimeQuest);
        UIController.RemoveBadge(UIController.Badge.New_Pet);
        // Two raises of the same badge and one clear of a badge that was never raised each notify,
        // which makes 3.
        Assert.Equal(3, counter.calls);
        Assert.True(ui.HasBadge("TimeQuest"));
        Application.RunQuitSequence();
        Assert.Equal("TimeQuest,", Preferences.GetString("badges"));
    }

    [Fact]
    public void WithoutAnInterfaceRootBadgeRequestsAreDropped()
    {
        // The scene builder creates nothing, so no root exists. The raise must neither throw nor
        // write the preference directly.
        SceneManager.Register("TEST_BADGES_BARE", _ => { });
        SceneManager.LoadNow("TEST_BADGES_BARE");
        UIController.AddBadge(UIController.Badge.TimeQuest);
        Assert.Null(UIController.GetInstance());
        Assert.False(Preferences.HasKey("badges"));
    }
}
