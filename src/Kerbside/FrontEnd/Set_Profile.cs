using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.FrontEnd;

/// <summary>The player profile pages: name, gender marks, avatar and flag, kept in step with the stored values every frame.</summary>
public class Set_Profile : Component
{
    public SceneObject[] MainCharacter_IMG = Array.Empty<SceneObject>();
    public SceneObject[] Character_Image = Array.Empty<SceneObject>();
    public SceneObject[] Flag_Image = Array.Empty<SceneObject>();
    public SceneObject[] imges = Array.Empty<SceneObject>();
    public new Text? Name;
    /// <summary>The name kept while the field is blank, so the player is never nameless on the menu.</summary>
    public const string DefaultName = "Driver";
    public TextInput? NameinputField;

    // Reading the field builds a new string, so it is read only after the field changed (and once at the start).
    private bool _fieldChanged = true;

    protected override void OnCreated() => NameinputField?.OnValueChanged.Bind(() => _fieldChanged = true);

    protected override void OnStart()
    {
        Engine.App.ScreenSleepTimeout = IAppServices.NeverSleep;
        if (NameinputField != null) NameinputField.Text = SavedState.PlayerName;
        if (SavedState.Gender != 0) FEMALE();
        else MALE();
    }

    protected override void OnFrame()
    {
        Imag();
        Flag();
        if (Name != null) Name.Value = SavedState.PlayerName;
        // Saved as typed, so nothing is lost when the player leaves the page without confirming.
        if (NameinputField == null || !_fieldChanged) return;
        _fieldChanged = false;
        var typed = NameinputField.Text;
        SavedState.PlayerName = string.IsNullOrWhiteSpace(typed) ? DefaultName : typed;
    }

    public void MALE() => SetGender(0);
    public void FEMALE() => SetGender(1);

    public void Set_Profile_IMG(int i)
    {
        SavedState.Profile = i;
        Imag();
    }

    public void Set_Flag_IMG(int i)
    {
        SavedState.Flag = i;
        Flag();
    }

    public void Imag()
    {
        var chosen = SavedState.Profile;
        ShowOnly(MainCharacter_IMG, chosen);
        ShowOnly(Character_Image, chosen);
    }

    public void Flag() => ShowOnly(Flag_Image, SavedState.Flag);

    private void SetGender(int gender)
    {
        SavedState.Gender = gender;
        if (imges.Length > 1)
        {
            imges[gender].SetActive(true);
            imges[1 - gender].SetActive(false);
        }
    }

    private static void ShowOnly(SceneObject[] pictures, int chosen)
    {
        for (var i = 0; i < pictures.Length; i++) pictures[i].SetActive(false);
        if (chosen >= 0 && chosen < pictures.Length) pictures[chosen].SetActive(true);
    }
}
