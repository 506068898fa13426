using System.Collections;
using Kerbside.Platform;
using static Kerbside.Core.SceneSwitches;

namespace Kerbside.City.Route;

public sealed partial class Player
{
    /// <summary>
    /// Starts the waiting passengers <paramref name="Min"/> to <paramref name="Max"/> walking along
    /// <see cref="Pick2"/> into the bus, one a second; ends a second after the last has set off.
    /// </summary>
    public IEnumerator Pasnger_Load_At_Buss(int Min, int Max)
    {
        for (var i = Min; i <= Max; i++)
        {
            var animator = Manager.Pasngers[i]!.GetComponent<AnimationController>()!;
            animator.SetBool("Pasngers", true);
            var mover = animator.Object.GetComponent<PathMover>()!;
            mover.Path = Pick2;
            mover.Enabled = true;
            yield return Wait1;
        }
    }

    /// <summary>
    /// The stop sequence: mirrors closed and the bus lined up on its stop pose, then the stop camera, then the door
    /// opens with its sound; 4.8 s in all.
    /// </summary>
    public IEnumerator First_Help()
    {
        var m = Manager;
        m.leftgreenbutton();
        m.rightgreenbutton();
        Pos_Manger();
        yield return Wait1;
        Show(L2cam);
        Hide(m.Ui);
        yield return Wait1_8;
        Hide(m.Blac_Pnl);
        Door_Manger(true);
        PlayUnlessPlaying(m.Door_Sound);
        yield return Wait2;
        Show(m.doorsound2);
    }
}
