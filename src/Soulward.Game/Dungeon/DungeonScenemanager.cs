using System.Collections;
using System.Globalization;
using Soulward.Engine.Core;
using Soulward.Engine.Timing;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>Switches on the template set of the carried dungeon type shortly after the dungeon scene starts.</summary>
public sealed class DungeonScenemanager : Behaviour
{
    public const float SelectDelay = 0.1f;

    public GameObject[] templates = Array.Empty<GameObject>();
    public int dungeonType;
    public DontDestroyonLoadDungeon? ddld;

    protected override void Start() => Go();

    /// <summary>Runs the selection again, as at start.</summary>
    public void Go() => StartRoutine(Select());

    private IEnumerator Select()
    {
        yield return Wait.Seconds(SelectDelay);
        ddld = FindWithTag(Tags.Dungeon)?.GetComponent<DontDestroyonLoadDungeon>();
        if (ddld is null) yield break;
        Log(ddld.dungeonType2.ToString(CultureInfo.InvariantCulture));
        dungeonType = ddld.dungeonType2;
        if (dungeonType < 0 || dungeonType >= templates.Length)
        {
            // Leave the scene as authored rather than fail half-way through the switch.
            Log($"No room templates for dungeon type {dungeonType}.");
            yield break;
        }
        foreach (var set in templates) set.SetActive(false);
        templates[dungeonType].SetActive(true);
        ddld.run.Enter(dungeonType);
    }
}
