using Soulward.Bot.Menus;
using Soulward.Game.Content.Interface;
using Soulward.Engine.UI;

namespace Soulward.Bot.Bosses;

/// <summary>
/// The first boss's arena, played: the fight (<see cref="Boss1Fight"/>), the soul taken, the
/// results panel read (the souls the run banked, the counter that shows them), and the way home
/// from the panel.
/// </summary>
internal sealed class ArenaPlay
{
    private readonly Sight _sight;
    private readonly Hands _hands;
    private readonly Boss1Fight _fight;
    private readonly Script _after = new();
    private readonly Action<string> _note;
    private bool _bossNoted;

    public ArenaPlay(Sight sight, Hands hands, Action<string> note)
    {
        _sight = sight;
        _hands = hands;
        _note = note;
        _fight = new Boss1Fight(sight.Runtime, hands);
        _after
            .Then("read the results panel", () =>
            {
                // "souls collected: [ 22 ]", as the panel shows it once it has slid in.
                var line = sight.Runtime.Find("/Canvas/WinMenu/soul1/soul2")?.GetComponent<Text>()?.text;
                if (sight.Button(ResultsAndPauseOverlay.ToHubLabel, "WinMenu") is null || line is null) return false;
                var digits = new string(line.Where(char.IsDigit).ToArray());
                if (!int.TryParse(digits, out var souls)) return false;
                RunSouls = souls;
                note($"results panel: \"{line}\"");
                return true;
            })
            .Then("left for the hub from the results panel", () => MainMenuPlay.Click(sight, hands, sight.Button(ResultsAndPauseOverlay.ToHubLabel, "WinMenu")));
    }

    public bool HeroDied => _fight.HeroDied;

    public int RunSouls { get; private set; } = -1;

    public string Waiting => _fight.Won ? _after.Waiting : "the boss to fall";

    public void Think(float frameSeconds)
    {
        if (!_fight.Won)
        {
            _fight.Think(frameSeconds);
            if (_fight.BossDown && !_bossNoted)
            {
                _bossNoted = true;
                _note("the Bone Warden is down");
            }
            if (!_fight.Won) return;
            _hands.LetGo();
        }
        _after.Advance();
    }
}
