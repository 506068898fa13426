/*
 * Plays a first run from start to finish by pressing the real buttons in order: splash, privacy
 * notice, profile, daily reward, settings, garage, level choice and intro. Each press depends on
 * the panel opened by the one before, so a changed menu order breaks the chain at that button.
 * Checks along the way confirm the scene changes and the purchase, and the closing ones compare
 * the saved choices with what was pressed.
 */
using Kerbside.City;
using Kerbside.Core;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.Tests.FrontEnd;

public sealed class FirstRunFlowTests : FrontEndTest
{
    [Fact]
    public void A_new_player_goes_from_the_splash_to_a_city_route_in_the_bus_bought_with_coins()
    {
        Host.StartScene(SceneNames.Splash);
        Assert.True(Host.RunUntil(() => ActiveScene == SceneNames.MainMenu, 12f));
        Host.Step();
        Assert.True(Shown("privacy"));

        Press("acceptButton", "FEMALEButton");
        var field = Host.Find("NameInput").GetComponent<TextInput>()!;
        field.Focus();
        field.Type("Riya");
        Press("next1Button", "Set_Profile_IMG5Button", "next2Button", "Set_Flag_IMG6Button", "next3Button");
        Assert.True(Shown("Rewared1"));
        Press("ClaimPrize", "RewardnextButton");

        Press("setButton", "Control1Button", "Graphics2Button", "settingsaveButton");
        Press("garagButton", "Reward_CoinsButton", "Reward_CoinsButton", "RightButton", "BuyButton", "UnlockedPanelOkButton");
        Assert.True(SavedState.VehicleOwned(1));
        // The balance must equal the first daily prize plus 1000 from the two coin rewards, less
        // the price of bus 1.
        Assert.Equal(DailyRewards.DefaultPrizes[0] + 1000 - VehicleSelectionN.ins!.VehiclePrice[1], SavedState.TotalCash);

        Press("SelectButton", "CityModeButton", "CityLevel1");
        Assert.True(Host.RunUntil(() => ActiveScene == SceneNames.Game_Play, 4.1f));
        Host.Step(2);
        // The first route opens with its intro; skipping it puts the bus on the road.
        Press("skiip");
        Assert.True(Host.RunUntil(() => !Shown("skiip"), 2f));

        // Level numbers count from zero, so the CityLevel1 button gives 0.
        Assert.Equal(0, LevelSelection.LevelNo);
        Assert.Equal(1, VehicleSelectionN._index);
        var players = Gamemanger.instance!.Players;
        // Exactly one bus may be active, the one at index 1 that was bought.
        for (var i = 0; i < players.Length; i++) Assert.Equal(i == 1, players[i]!.ActiveSelf);
        Assert.Equal("Riya", Engine.Prefs.GetString(PrefKeys.Name));
        Assert.Equal(1, Engine.Prefs.GetInt(PrefKeys.GENDER));
        Assert.Equal(5, Engine.Prefs.GetInt(PrefKeys.Profile));
        Assert.Equal(6, Engine.Prefs.GetInt(PrefKeys.Flag));
        Assert.Equal(1, Engine.Prefs.GetInt(PrefKeys.CTRL));
        Assert.Equal(2, Engine.Graphics.Quality.Level);
    }
}
