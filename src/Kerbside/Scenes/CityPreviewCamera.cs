/*
 * Chooses one of nine fixed camera placements from the engine's frame count and applies it again
 * on each frame, so the chase and cab views keep up with a moving bus. It stores no timer or
 * current view: the frame number alone decides. Views 1 and 2 need the bus, and fall to the last
 * view when none is set.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>
/// The preview's camera: a new view every 60 frames (overview, chase, cab, clock tower, map, fountain, depot,
/// stadium, tall tower), then round again.
/// </summary>
internal sealed class CityPreviewCamera : Component
{
    public const int FramesPerView = 60;
    public const int Views = 9;

    public Transform? Bus { get; set; }

    protected override void OnFrame()
    {
        // Both operators work from left to right: frame 150 gives 150 / 60 = 2, the cab, and frame
        // 540 gives 9 % 9 = 0, the overview again.
        var view = (int)(Engine.Clock.FrameCount / FramesPerView % Views);
        var bus = Bus;
        switch (view)
        {
            case 0:
                Place(new Vector3(-260f, 170f, -260f), new Vector3(-60f, 0f, -60f));
                break;
            // With no bus this guard fails and the switch lands on default, the same placement as
            // view 8.
            case 1 when bus != null:
                Place(bus.Position - bus.Forward * 16f + Vector3.UnitY * 6.5f, bus.Position + bus.Forward * 10f + Vector3.UnitY * 1.5f);
                break;
            case 2 when bus != null:
                Place(bus.Position + bus.Forward * 4.6f + Vector3.UnitY * 2.7f, bus.Position + bus.Forward * 40f + Vector3.UnitY * 1.5f);
                break;
            case 3:
                Place(new Vector3(-3f, 9f, -150f), new Vector3(8f, 8f, 20f));
                break;
            case 4:
                Place(new Vector3(0f, 240f, -1f), Vector3.Zero);
                break;
            case 5:
                Place(new Vector3(-20f, 14f, 20f), new Vector3(-38f, 2f, 40f));
                break;
            case 6:
                Place(new Vector3(-165f, 9f, -140f), new Vector3(-190f, 3f, -185f));
                break;
            case 7:
                Place(new Vector3(-60f, 30f, 120f), new Vector3(-112f, 8f, 188f));
                break;
            default:
                Place(new Vector3(75f, 95f, 60f), new Vector3(187f, 70f, 187f));
                break;
        }
    }

    private void Place(Vector3 eye, Vector3 target)
    {
        // The position goes first, because the aim is taken from where the camera stands.
        Transform.Position = eye;
        Transform.LookAt(target);
    }
}
