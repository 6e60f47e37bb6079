using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Timing;

namespace Soulward.Game.Menus;

/// <summary>
/// The main menu's ways out: one handler per button, each loading its scene after the same
/// delay. Nothing blocks a second press; whichever routine finishes first loads, and the scene
/// change ends the others.
/// </summary>
public sealed class MenuSceneManager : Behaviour
{
    public string sceneName = "";
    public string sceneName2 = "";
    public string sceneName3 = "";
    public string sceneName4 = "";
    public string sceneName5 = "";
    public string sceneName6 = "";
    public string Challenge = "";
    public float sec;
    public CloseOpen? closeopen;

    public void GO1() => StartRoutine(GoSec1());

    public void GO2()
    {
        StartRoutine(GoSec2());
        closeopen?.Close();
    }

    public void GO3() => StartRoutine(GoSec3());

    public void GO4() => StartRoutine(GoSec4());

    public void GO5() => StartRoutine(GoSec5());

    public void GO6() => StartRoutine(GoSec6());

    public void GOChallenge() => StartRoutine(GoSecChallenge());

    public IEnumerator GoSec1() => LoadLater(sceneName);

    public IEnumerator GoSec2() => LoadLater(sceneName2);

    /// <summary>Also started on its own by a promo code of the main menu.</summary>
    public IEnumerator GoSec3() => LoadLater(sceneName3);

    public IEnumerator GoSec4() => LoadLater(sceneName4);

    public IEnumerator GoSec5() => LoadLater(sceneName5);

    public IEnumerator GoSec6() => LoadLater(sceneName6);

    public IEnumerator GoSecChallenge() => LoadLater(Challenge);

    private IEnumerator LoadLater(string scene)
    {
        yield return Wait.Seconds(sec);
        LoadScene(scene);
    }
}
