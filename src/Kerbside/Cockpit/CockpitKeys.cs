using Kerbside.Platform;

namespace Kerbside.Cockpit;

/// <summary>
/// Desktop keys for the cockpit row while the driving screen is up: H horn, L lights, Q and E indicators, Z and X
/// mirrors, V wipers, M opens and closes the dashboard's drawer; I starts the engine from the start screen. Each key
/// presses the button that is showing, so the keys and the buttons never disagree.
/// </summary>
public sealed class CockpitKeys : Component
{
    public CockpitControls? Cockpit;
    /// <summary>The dashboard's MORE drawer.</summary>
    public SceneObject? Drawer;

    protected override void OnFrame()
    {
        var c = Cockpit;
        if (c == null) return;
        var input = Engine.Input;
        if (input.WasPressed(Key.I) && Shown(c.startengine)) c.startsound();
        if (!Shown(c.Ui)) return;
        if (input.WasPressed(Key.M) && Drawer != null) Drawer.SetActive(!Drawer.ActiveSelf);
        if (input.WasPressed(Key.H)) c.horn2whitebutton();
        if (input.WasPressed(Key.L)) Toggle(c.greenheadlight, c.grenheadlight, c.whitheadlight);
        if (input.WasPressed(Key.V)) Toggle(c.greenwiperbtn.Length > 0 ? c.greenwiperbtn[0] : null, c.greenwiperbutton, c.whitewiperbutton);
        if (input.WasPressed(Key.Q)) Toggle(c.greenleftsignal, c.greenleftsignaal, c.whiteleftsignaal);
        if (input.WasPressed(Key.E)) Toggle(c.greenrightsignal, c.greenrightignaal, c.whiterightsignaal);
        if (input.WasPressed(Key.Z)) Toggle(c.leftgreenbtn, c.leftgreenbutton, c.leftwhitebutton);
        if (input.WasPressed(Key.X)) Toggle(c.rightgreenbtn, c.rightgreenbutton, c.rightwhitebutton);
    }

    private static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    // The green twin's own switch tells the feature's state, also while the drawer that holds it is closed.
    private static void Toggle(SceneObject? green, Action switchOff, Action switchOn)
    {
        if (green != null && green.ActiveSelf) switchOff();
        else switchOn();
    }
}
