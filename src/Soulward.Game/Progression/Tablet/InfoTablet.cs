using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Progression.Tablet;

/// <summary>
/// The floor's information tablet: how many rooms the generator placed and how many enemies
/// and treasures registered themselves. Its lists only grow; the dead stay counted.
/// </summary>
public sealed class InfoTablet : Behaviour
{
    public Text? Size;
    public Text? Treasures;
    public Text? Enemies;
    public Text? Difficulty;
    public List<GameObject> enemiesDetected = new();
    public List<GameObject> soulsDetected = new();
    public RoomTemplates? rt;

    private readonly CountedLine<int> _rooms = new("Rooms detected: [ ", " ]");
    private readonly CountedLine<int> _enemies = new("Enemies detected: [ ", " ]");
    private readonly CountedLine<int> _treasures = new("Treasures detected: [ ", " ]");

    protected override void Start() => rt = FindRooms();

    protected override void Update()
    {
        // The dungeon switches on its template set a moment after the scene starts; a tablet
        // that started first keeps looking until the active generator is there.
        if (rt is null || !rt.isActiveAndEnabled) rt = FindRooms() ?? rt;
        var rooms = rt?.rooms.Count ?? 0;
        if (Size is not null) Size.text = _rooms.For(rooms);
        if (Enemies is not null) Enemies.text = _enemies.For(enemiesDetected.Count);
        if (Treasures is not null) Treasures.text = _treasures.For(soulsDetected.Count);
    }

    private RoomTemplates? FindRooms() => FindWithTag(Tags.Rooms)?.GetComponent<RoomTemplates>();
}
