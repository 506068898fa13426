/*
 * Plays the stations that interrupt a drive without ending the level: petrol, wash, tyre burst and
 * repair. Each routine sets its one-shot flag and hides its trigger before the first wait, holds
 * the bus by drag or a kinematic body, shows a cut-scene chosen by Vehicle, and then hands control
 * back. What is taken away has to be given back on the way out: StationEntry pairs with
 * StationExit, StopEngine with StartEngine, and hidden renderers with shown ones.
 */
using System.Collections;
using System.Numerics;
using Kerbside.Platform;
using static Kerbside.Core.SceneSwitches;

namespace Kerbside.City.Route;

public sealed partial class Player
{
    /// <summary>The burst wheel's radius until the repair station fits a new one.</summary>
    public const float FlatTyreRadius = 0.4f;

    /// <summary>The petrol pump: the bus pulls up, the refuelling cut-scene plays for 8 s, the bus drives on.</summary>
    private IEnumerator PetrolPump(SceneObject trigger)
    {
        var m = Manager;
        petrolTriggered = true;
        Hide(trigger);
        StationEntry();
        Show(m.Blac_Pnl);
        Hide(m.gameplay);
        Hide(m.Ui);
        SetDrag(HaltDrag);
        MoveTo(m.gasStationPos);
        yield return Wait2;
        Hide(m.Blac_Pnl);
        StopEngine();
        // The renderers are kept in a list that ShowRememberedRenderers empties, so the two calls
        // go in pairs; meanwhile the chosen vehicle's Playerpump object is shown.
        HideBusRenderers();
        Show(m.petrolecutseen);
        Show(At(m.Playerpump, Vehicle));
        yield return Wait8;
        Hide(m.petrolecutseen);
        StartEngine();
        Show(m.gameplay);
        Show(m.Ui);
        SetDrag(0f);
        ShowRememberedRenderers();
        Hide(m.Arrow1);
        StationExit();
        Show(m.Arrow2);
    }

    /// <summary>The service station: the bus waits out of sight while the wash plays, and leaves clean.</summary>
    private IEnumerator ServiceStationWash(SceneObject trigger)
    {
        var m = Manager;
        ServiceStationTriggered = true;
        Hide(trigger);
        Hide(m.Ui);
        StationEntry();
        StopEngine();
        yield return Wait0_5;
        var body = Body!;
        SetDrag(HaltDrag);
        // Kinematic before the move, so gravity cannot pull the bus down from the sky marker
        // during the 10 s wash.
        body.IsKinematic = true;
        MoveTo(m.sky);
        HideBusRenderers();
        Show(At(busewash, Vehicle));
        Show(m.Blac_Pnl);
        Hide(m.showermashine);
        Show(m.Wash_Animation);
        yield return Wait10;
        Hide(m.Wash_Animation);
        m.ApplycleanTexture();
        Show(m.showermashine);
        Hide(m.Blac_Pnl);
        ShowRememberedRenderers();
        // The body is still kinematic here and stays so for another 1.5 s, so the bus rests at the
        // exit marker until it is released.
        MoveTo(m.ServiceStation);
        Hide(m.L4Arrow1);
        StartEngine();
        Show(m.Ui);
        yield return Wait1_5;
        SetDrag(0f);
        body.IsKinematic = false;
        StationExit();
        Show(m.L4Arrow2);
    }

    /// <summary>The tyre burst: a bang, a scream, the puncture camera, and the bus limps on with a flat tyre.</summary>
    private IEnumerator TyreBurst(SceneObject trigger)
    {
        var m = Manager;
        PancherseenTriggered = true;
        Hide(m.Cube);
        Hide(m.Ui);
        Show(m.punctureText);
        StationEntry();
        Hide(trigger);
        // The flat radius outlasts this routine: RepairStation is what puts BusRig.WheelRadius
        // back.
        if (WheelCollider != null) WheelCollider.Radius = FlatTyreRadius;
        PlaySoundOf(Blast);
        yield return Wait1_5;
        PlaySoundOf(Screming);
        yield return Wait1_5;
        StopEngine();
        var body = Body!;
        // Reached 3 s after the bang; the motion is cleared so that the bus starts from rest when
        // the body is released 6 s later.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        var camera = At(m.Panchercamra, Vehicle);
        Show(camera);
        yield return Wait6;
        Hide(camera);
        body.IsKinematic = false;
        body.WakeUp();
        StartEngine();
        StationExit();
        // This slight drag stays on the bus until another station's sequence sets its own.
        SetDrag(0.07f);
        Hide(m.punctureText);
        Show(m.Ui);
    }

    /// <summary>The repair garage: the mechanic changes the wheel in a cut-scene and the bus leaves turned round.</summary>
    private IEnumerator RepairStation(SceneObject trigger)
    {
        var m = Manager;
        PancherStationTriggered = true;
        Hide(trigger);
        StationEntry();
        SetDrag(HaltDrag);
        Hide(m.Ui);
        yield return Wait0_5;
        StopEngine();
        var controller = Controller;
        // The controller is held in a local and is off while the bus is placed and the wheel
        // changed; it comes back on only after the turn.
        if (controller != null) controller.Enabled = false;
        var repairPose = m.PancherPos!.Transform;
        Transform.SetPositionAndRotation(repairPose.Position, repairPose.Rotation);
        var body = Body!;
        body.IsKinematic = true;
        SetAllRenderers(false);
        Show(m.Panchercutseen);
        Show(At(m.dummypancherplayer, Vehicle));
        yield return Wait6;
        Hide(m.Panchercutseen);
        body.IsKinematic = false;
        if (WheelCollider != null) WheelCollider.Radius = BusRig.WheelRadius;
        SetAllRenderers(true);
        Transform.TurnAboutUp(180f);
        Hide(m.L5Arrow1);
        Show(m.L5Arrow2);
        if (controller != null) controller.Enabled = true;
        StationExit();
        yield return Wait1_5;
        Show(m.Ui);
        // Holds the bus again behind the black panel for 1 s while the engine starts, before the
        // drag drops to 0.
        SetDrag(70f);
        Show(m.Blac_Pnl);
        StartEngine();
        yield return Wait1;
        Hide(m.Blac_Pnl);
        SetDrag(0f);
    }
}
