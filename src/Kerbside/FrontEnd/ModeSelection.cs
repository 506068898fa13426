using Kerbside.Ads;
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>The "LevelSelection" scene's navigation: mode selection and the two level lists, with the menu's placements; back from mode selection returns to the menu scene.</summary>
public class ModeSelection : Component
{
    public SceneObject? modeselection;
    public SceneObject? mode1;
    public SceneObject? mode2;
    public AudioSource? click;

    private static CallAds? Ads => CallAds.instance;

    public void m1() { PlayClick(); Ads?.Citymode(); Swap(mode1, modeselection); }
    public void m2() { PlayClick(); Ads?.Parkingmode(); Swap(mode2, modeselection); }
    public void Mode1back() { PlayClick(); Ads?.mode1levelnobtn(); Swap(modeselection, mode1); }
    public void Mode2back() { PlayClick(); Ads?.mode2levelnobtn(); Swap(modeselection, mode2); }
    public void Modeselectionback() { PlayClick(); Ads?.modeselectbackbtn(); Scenes.Load(SceneNames.MainMenu); }

    private static void Swap(SceneObject? show, SceneObject? hide)
    {
        show?.SetActive(true);
        hide?.SetActive(false);
    }

    private void PlayClick()
    {
        if (click?.Clip is { } clip) click.PlayOneShot(clip);
    }
}
