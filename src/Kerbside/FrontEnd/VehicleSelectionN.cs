using System.Collections;
using System.Globalization;
using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>
/// The garage: shows one vehicle at a time with its specification and price, pages with wrap-around, buys with
/// coins, unlocks with a rewarded video and earns coins with one. <see cref="_index"/> is the chosen vehicle, kept
/// across scene loads and stored as "LastSelectedBus".
/// </summary>
public class VehicleSelectionN : Component
{
    public const int FreeCoins = 500;
    public const float RewardWaitSeconds = 0.1f;

    public static VehicleSelectionN? ins;
    public static int _index;
    static VehicleSelectionN() => ClassLevelState.OnReset(() => { _index = 0; ins = null; _videoVehicle = -1; });

    /// <summary>The vehicle the last unlock video was asked for: its reward unlocks that one, even after paging or leaving.</summary>
    private static int _videoVehicle = -1;

    public SceneObject[] Panel = Array.Empty<SceneObject>();
    public SceneObject[] Vehicle = Array.Empty<SceneObject>();
    public SceneObject[] Spec = Array.Empty<SceneObject>();
    public int[] VehiclePrice = Array.Empty<int>();
    public SceneObject? buyButton;
    public SceneObject? selectButton;
    public SceneObject? Get_Reward;
    public SceneObject? dust;
    public Text? totalCoins;
    public Text? price;
    /// <summary>The coin beside the price, shown only while there is a price to pay.</summary>
    public SceneObject? priceIcon;
    public const string OwnedText = "OWNED";
    public AudioSource? carstart2;
    public AudioSource? airgas;
    public AnimationController?[] b1 = Array.Empty<AnimationController?>();

    private Action? _unlockGrant;
    private Action? _coinsGrant;
    private int _shownCoins = int.MinValue;
    private int _pendingUnlock = -1;
    private bool _unlockedWhileClosed;

    private int N => Vehicle.Length;

    protected override void OnStart()
    {
        ins = this;
        Clock.TimeScale = 1f;
        Engine.App.ScreenSleepTimeout = IAppServices.NeverSleep;
        SavedState.SetVehicleOwned(0);
        ShowCoins();
        _unlockGrant = GetReward;
        _coinsGrant = Get_Coins;
        RewardGrants.Register(RewardKind.GarageVehicle, _unlockGrant);
        RewardGrants.Register(RewardKind.GarageCoins, _coinsGrant);
        RewardGrants.RegisterSavedStateGrant(RewardKind.GarageVehicle, UnlockVideoVehicle);
        RewardGrants.RegisterSavedStateGrant(RewardKind.GarageCoins, AddFreeCoins);
        SetVehicle();
    }

    protected override void OnFrame() => ShowCoins();

    // A garage closed (or left) before the unlock's short wait ends still saves the unlock.
    protected override void OnHidden() => _unlockedWhileClosed |= SavePendingUnlock();

    // The buttons of a vehicle unlocked while the garage was closed are brought up to date when it opens again.
    protected override void OnShown()
    {
        if (!_unlockedWhileClosed) return;
        _unlockedWhileClosed = false;
        SetVehicle();
    }

    protected override void OnDestroyed()
    {
        SavePendingUnlock();
        if (_unlockGrant != null) RewardGrants.Unregister(RewardKind.GarageVehicle, _unlockGrant);
        if (_coinsGrant != null) RewardGrants.Unregister(RewardKind.GarageCoins, _coinsGrant);
        if (ins == this) ins = null;
    }

    /// <summary>Shows vehicle <see cref="_index"/> with its buttons and price, restarts its animation and the dust, and records it.</summary>
    public void SetVehicle()
    {
        // An index left by an older garage with more vehicles must not point past this list.
        if (_index < 0 || _index >= N) _index = 0;
        dust?.SetActive(false);
        var animator = AnimatorAt(_index);
        if (animator != null) animator.Enabled = false;
        var owned = SavedState.VehicleOwned(_index);
        // An owned bus says so rather than showing a price of nothing.
        if (price != null) price.Value = owned ? OwnedText : PriceOf(_index).ToString(CultureInfo.InvariantCulture);
        priceIcon?.SetActive(!owned);
        buyButton?.SetActive(!owned);
        Get_Reward?.SetActive(!owned);
        selectButton?.SetActive(owned);
        ShowCoins();
        DisableAllVehicles();
        if (N > 0) Vehicle[_index].SetActive(true);
        if (_index < Spec.Length) Spec[_index].SetActive(true);
        if (animator != null) animator.Enabled = true;
        dust?.SetActive(true);
        SavedState.SetLastSelectedBus(_index);
        SavedState.Flush();
    }

    public void Left()
    {
        _index--;
        if (_index < 0) _index = N - 1;
        Paged();
    }

    public void Right()
    {
        _index++;
        if (_index >= N) _index = 0;
        Paged();
    }

    /// <summary>Buys the shown vehicle when the balance covers its price; shows why not otherwise.</summary>
    public void Buy()
    {
        if (!SavedState.VehicleOwned(_index))
        {
            var cost = PriceOf(_index);
            if (SavedState.TotalCash < cost) ShowPanel(0);
            else
            {
                SavedState.TotalCash -= cost;
                SavedState.SetVehicleOwned(_index);
                ShowPanel(1);
            }
        }
        SetVehicle();
    }

    public void Ok()
    {
        for (var i = 0; i < Panel.Length && i < 2; i++) Panel[i].SetActive(false);
    }

    public void Show_Reward()
    {
        _videoVehicle = _index;
        RewardedRequest.Ask(RewardKind.GarageVehicle);
    }

    /// <summary>The unlock video's grant: the vehicle it was asked for is owned after a short wait, at once with the garage closed.</summary>
    public void GetReward()
    {
        _pendingUnlock = VideoVehicle;
        if (Object.ActiveInHierarchy) StartRoutine(REward_Wait());
        else _unlockedWhileClosed |= SavePendingUnlock();
    }

    private IEnumerator REward_Wait()
    {
        yield return Wait.Seconds(RewardWaitSeconds);
        SavePendingUnlock();
        ShowPanel(1);
        SetVehicle();
    }

    /// <summary>Saves the unlock waiting to be saved; true when there was one.</summary>
    private bool SavePendingUnlock()
    {
        if (_pendingUnlock < 0) return false;
        SavedState.SetVehicleOwned(_pendingUnlock);
        _pendingUnlock = -1;
        return true;
    }

    private static int VideoVehicle => _videoVehicle >= 0 ? _videoVehicle : _index;

    private static void UnlockVideoVehicle() => SavedState.SetVehicleOwned(VideoVehicle);

    private static void AddFreeCoins() => SavedState.AddCash(FreeCoins);

    public void Reward_Coins() => RewardedRequest.Ask(RewardKind.GarageCoins);

    public void Get_Coins()
    {
        AddFreeCoins();
        ShowCoins();
    }

    public void DisableAllVehicles()
    {
        for (var i = 0; i < N; i++)
        {
            Vehicle[i].SetActive(false);
            if (i < Spec.Length) Spec[i].SetActive(false);
        }
    }

    public void SelectVehicle() => Scenes.Load(SceneNames.LevelSelection);

    public void Back() => Scenes.Load(SceneNames.MainMenu);

    private void Paged()
    {
        SetVehicle();
        carstart2?.Play();
        airgas?.Play();
    }

    private int PriceOf(int i) => i < VehiclePrice.Length ? VehiclePrice[i] : 0;

    private AnimationController? AnimatorAt(int i) => i < b1.Length ? b1[i] : null;

    private void ShowPanel(int i)
    {
        if (i < Panel.Length) Panel[i].SetActive(true);
    }

    // The balance is shown every frame; it is formatted only when it changed, so the frame allocates nothing.
    private void ShowCoins()
    {
        var coins = SavedState.TotalCash;
        if (totalCoins == null || coins == _shownCoins) return;
        _shownCoins = coins;
        totalCoins.Value = coins.ToString(CultureInfo.InvariantCulture);
    }
}
