/*
 * Runs a networked session as host or client, from opening the socket to removing the last
 * networked object. StartHost and StartClient both pass through BeginSession, which resets the
 * per-session state, and leaving, losing the host and failing to start all end in EndSession.
 * Arriving messages reach the connection callbacks while InputPhase polls; OnReceive hands them to
 * FromClient or FromHost, which pick the reader for the message kind. NetworkObjectRecord ties
 * these steps together: receiving fills its latest sample, AfterUpdate shows remote copies and
 * AfterLateUpdate sends or relays. Outgoing messages share one writer, so a message must be built
 * and sent before the next is begun.
 */
using System.Net;
using System.Numerics;
using System.Text;
using LiteNetLib;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;

namespace Soulward.Engine.Networking;

/// <summary>
/// The runtime's networking on LiteNetLib in manual mode: it makes no threads, and everything it
/// receives is handled on the main thread while the frame runs. In the input phase it lets the
/// transport read, time out and resend, then handles what arrived (spawns, updates, commands);
/// after Update it shows remote copies where their owners were a moment ago; at the end of the
/// frame it sends this machine's updates and flushes.
///
/// A host is server and client at once: connection 0 is its own player. Every connection gets
/// one hero made from <see cref="PlayerTemplate"/> on every machine, removed when it leaves.
/// Nothing from the wire touches the scene before it is checked; what fails is dropped and
/// counted in <see cref="Counters"/>.
/// </summary>
public sealed class NetworkSystem : EngineSystem
{
    /// <summary>Both ends must speak the same; a host refuses a client of another.</summary>
    public const ushort ProtocolVersion = 1;

    /// <summary>
    /// Welcome, spawns, despawns, commands and their acknowledgements share this channel and stay
    /// in order, so a despawn cannot overtake its spawn. BeginSession opens two channels, so a
    /// third number here needs ChannelsCount raised as well.
    /// </summary>
    public const byte ReliableChannel = 0;
    public const byte StateChannel = 1;

    /// <summary>The host's own connection.</summary>
    public const int HostConnectionId = 0;

    // Positions beyond this are no place in any scene of ours: a sample there is malformed.
    private const float MaxCoordinate = 100_000f;
    /// <summary>
    /// Bounds a state message at both ends: senders split at this count and receivers refuse more.
    /// The count travels in one byte, so this cannot exceed 255, and state messages go out
    /// Sequenced, which LiteNetLib does not fragment, so a full one must also fit a single packet.
    /// </summary>
    private const int MaxEntriesPerMessage = 40;
    /// <summary>
    /// Applies to a whole message after the transport has joined its fragments, so it can be larger
    /// than one datagram.
    /// </summary>
    private const int MaxMessageBytes = 4096;
    /// <summary>
    /// Slots in the ring of command send times, indexed by sequence modulo this: command 300 uses
    /// slot 44 and overwrites what command 44 left there.
    /// </summary>
    private const int CommandHistory = 256;
    private const int MaxDatagramsPerFrame = 2048;
    /// <summary>
    /// Serves as both the refill rate and the burst of the bucket for search answers.
    /// </summary>
    private const float AnswersPerSecond = 20f;

    /// <summary>
    /// Holds the same records as _recordList: this one finds them by network id, the list keeps
    /// spawn order for the per-frame loops. Spawn, Despawn and EndSession change both together, and
    /// any new code that adds or removes a record must do the same.
    /// </summary>
    private readonly Dictionary<uint, NetworkObjectRecord> _records = new();
    private readonly List<NetworkObjectRecord> _recordList = new();
    /// <summary>
    /// Keyed by the hash of the template's name, which is what a spawn message carries, so both
    /// machines must register a template under the same name. EndSession leaves it alone:
    /// registrations outlast a session.
    /// </summary>
    private readonly Dictionary<int, Prefab> _templates = new();
    /// <summary>
    /// The host's clients, keyed by the transport's peer id and not by connection id; _linkList
    /// holds the same links for looping. Both stay empty on a client.
    /// </summary>
    private readonly Dictionary<int, PeerLink> _links = new();
    private readonly List<PeerLink> _linkList = new();
    /// <summary>
    /// The one buffer for outgoing messages. Code that may send something itself, such as a command
    /// body, must run before Reset or after Send, or it would overwrite a half-built message.
    /// </summary>
    private readonly WireWriter _writer = new();
    /// <summary>
    /// Entries of a state message wait here and in _pendingSamples until the whole message has
    /// passed its checks, so a bad last entry leaves the earlier ones unapplied.
    /// </summary>
    private readonly NetworkObjectRecord?[] _pendingRecords = new NetworkObjectRecord?[MaxEntriesPerMessage * 2];
    private readonly StateSample[] _pendingSamples = new StateSample[MaxEntriesPerMessage * 2];
    private readonly double[] _commandSentAt = new double[CommandHistory];
    private readonly long[] _commandSentFrame = new long[CommandHistory];

    /// <summary>
    /// Null while no session has a transport; the frame phases test this to know whether there is
    /// anything to do.
    /// </summary>
    private NetManager? _manager;
    private EventBasedNetListener? _listener;
    private DatagramGuard? _guard;
    /// <summary>
    /// The client's link to its host, set by StartClient. It is null on a host, which is how
    /// SendCommand knows to send nothing there.
    /// </summary>
    private NetPeer? _server;
    private NetworkSettings _settings = new();
    /// <summary>
    /// Unscaled seconds since the session began, advanced once a frame in InputPhase. Sample
    /// arrival, send times, throttling and command timing all read it, so scaling game time does
    /// not slow the network.
    /// </summary>
    private double _clock;
    private double _sendDue;
    /// <summary>
    /// Incremented before use, so the first object gets id 1 and 0 can mean "no object";
    /// ReceiveSpawn refuses 0.
    /// </summary>
    private uint _nextNetId;
    private int _nextConnectionId;
    /// <summary>
    /// One counter for all outgoing state messages. A host numbers its messages to different
    /// clients from it, so one client sees gaps; receivers ask just for a newer number, not the
    /// next one.
    /// </summary>
    private uint _stateSequence;
    private uint _lastStateFromServer;
    private uint _commandSequence;
    private uint _lastCommandAcknowledged;
    private int _spawnCursor;
    private TokenBucket _answers;
    private LanFinder? _finder;
    /// <summary>
    /// Drawn once for this system and not per session, so a host that stops and hosts again answers
    /// searches with the same id.
    /// </summary>
    private readonly uint _hostId = (uint)System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);

    // Poll before the behaviours' Update (after the UI has routed clicks), and show remote
    // copies before the animators evaluate.
    protected internal override int Order => -50;

    public NetworkSettings Settings
    {
        get => _settings;
        set
        {
            // A session hands these values out as it starts and as peers join (timeout, datagram
            // limit, peer budgets), so a change in mid-session would reach some parts and not
            // others. Hence the offline rule, and Check runs first so that an unusable value is
            // not stored.
            ArgumentNullException.ThrowIfNull(value);
            if (value.Check() is { } problem) throw new ArgumentException(problem, nameof(value));
            if (State != NetworkState.Offline) throw new InvalidOperationException("Change the settings while offline.");
            _settings = value;
        }
    }

    /// <summary>
    /// Changed through SetState, so that StateChanged follows each change.
    /// </summary>
    public NetworkState State { get; private set; }

    /// <summary>
    /// Why the last session ended. BeginSession sets it back to None, and EndSession writes it
    /// before the state changes, so a StateChanged handler that sees Offline can read the reason.
    /// </summary>
    public NetworkEndReason EndReason { get; private set; }

    /// <summary>The host, or a client that has been welcomed: commands can be raised.</summary>
    public bool IsClientActive => State == NetworkState.Hosting || (State == NetworkState.Connected && LocalConnectionId > 0);

    public bool IsServer => State == NetworkState.Hosting;

    /// <summary>This machine's connection: 0 on the host, the host's number for it on a client, -1 offline.</summary>
    public int LocalConnectionId { get; private set; } = -1;

    /// <summary>The port the host listens on (useful after hosting on port 0).</summary>
    public int LocalPort => _manager?.LocalPort ?? 0;

    /// <summary>Plain clients connected to this host.</summary>
    public int ClientCount => _linkList.Count;

    /// <summary>
    /// Kept for the life of the system and shared with the datagram guard and the search;
    /// BeginSession does not zero it, so the numbers run on across sessions.
    /// </summary>
    public NetworkCounters Counters { get; } = new();

    /// <summary>The template every connection's hero is made from; must be set before hosting or joining.</summary>
    public Prefab? PlayerTemplate { get; set; }

    /// <summary>Where new heroes appear, in turn; the origin when empty.</summary>
    public List<Vector3> SpawnPositions { get; } = new();

    /// <summary>Bytes this machine has sent and received on the wire, stamps included.</summary>
    public long BytesSent => _manager?.Statistics.BytesSent ?? 0;

    /// <summary>
    /// Drops to 0 when the session ends, as the statistics belong to the transport that EndSession
    /// lets go.
    /// </summary>
    public long BytesReceived => _manager?.Statistics.BytesReceived ?? 0;

    /// <summary>A command this machine sent has come back as run: seconds and frames since it was raised.</summary>
    public event Action<double, long>? CommandAcknowledged;

    /// <summary><see cref="State"/> changed.</summary>
    public event Action? StateChanged;

    // ---- starting and stopping ---------------------------------------------------------------

    /// <summary>Listens on <paramref name="port"/> (0 for any free one) and spawns the host's own hero.</summary>
    public bool StartHost(int port)
    {
        // False here means a session is already running; it is left untouched.
        if (!BeginSession()) return false;
        if (!_manager!.StartInManualMode(IPAddress.Any, IPAddress.IPv6None, port))
        {
            // The state is still Offline at this point, so StateChanged is not raised; the caller
            // learns of the failure from the false result and EndReason.
            EndSession(NetworkEndReason.PortUnavailable);
            return false;
        }
        // The id and the Hosting state must be in place before the hero is spawned: Spawn compares
        // the owner with LocalConnectionId to find the local player, and asks IsServer whether to
        // call OnStartServer.
        LocalConnectionId = HostConnectionId;
        SetState(NetworkState.Hosting);
        SpawnHero(HostConnectionId);
        return true;
    }

    /// <summary>Joins the host at <paramref name="address"/> (an IPv4 address, or "localhost").</summary>
    public bool StartClient(IPAddress address, int port)
    {
        ArgumentNullException.ThrowIfNull(address);
        // Port 0 is refused here though StartHost takes it: a host can listen on any free port,
        // but a client has to name a real one.
        if (port is < 1 or > 65535) throw new ArgumentOutOfRangeException(nameof(port), port, "A port is 1 to 65535.");
        if (!BeginSession()) return false;
        // Local port 0 lets the system pick a free one, so a client can run beside a host on the
        // same machine.
        if (!_manager!.StartInManualMode(IPAddress.Any, IPAddress.IPv6None, 0))
        {
            EndSession(NetworkEndReason.ConnectionLost);
            return false;
        }
        // Raised before the request goes out, so a failed Connect below shows as two changes: to
        // Connecting, then back to Offline.
        SetState(NetworkState.Connecting);
        var key = Encoding.UTF8.GetBytes(_settings.ConnectionKey);
        // The request is the version in two bytes, low byte first, then the key's length and the
        // key; CheckRequest reads the same order. A 16-byte key with version 1 gives 19 bytes
        // starting 1, 0, 16. Settings allow 64 characters, at most 192 bytes in UTF-8, so the
        // length fits its byte.
        var request = new byte[3 + key.Length];
        request[0] = (byte)ProtocolVersion;
        request[1] = (byte)(ProtocolVersion >> 8);
        request[2] = (byte)key.Length;
        key.CopyTo(request, 3);
        _server = _manager.Connect(new IPEndPoint(address, port), request);
        if (_server is null) EndSession(NetworkEndReason.ConnectionLost);
        return _server is not null;
    }

    /// <summary>Leaves the game (a host ends it for everyone) and removes every networked object here.</summary>
    public void Stop()
    {
        // A search can run without a session, so it is stopped before the offline test returns.
        _finder?.Stop();
        if (State == NetworkState.Offline) return;
        EndSession(NetworkEndReason.Left);
    }

    /// <summary>
    /// Builds the transport and resets the counters but opens no socket and leaves State at
    /// Offline; the caller starts the manager and moves the state on, or calls EndSession if that
    /// fails. Returns false if a session is already running and throws if no player template is
    /// set.
    /// </summary>
    private bool BeginSession()
    {
        if (State != NetworkState.Offline) return false;
        if (PlayerTemplate is null) throw new InvalidOperationException("Set the player template before hosting or joining.");
        RegisterTemplate(PlayerTemplate);
        EndReason = NetworkEndReason.None;
        _listener = new EventBasedNetListener();
        _listener.ConnectionRequestEvent += OnConnectionRequest;
        _listener.PeerConnectedEvent += OnPeerConnected;
        _listener.PeerDisconnectedEvent += OnPeerDisconnected;
        _listener.NetworkReceiveEvent += OnReceive;
        _listener.NetworkReceiveUnconnectedEvent += OnQuestion;
        _guard = new DatagramGuard(Counters, _settings.MaxDatagramBytes);
        // With AutoRecycle off, a received packet stays ours until it is recycled, so each handler
        // that gets one must call Recycle, as OnReceive and OnQuestion do in their finally blocks.
        _manager = new NetManager(_listener, _guard)
        {
            ChannelsCount = 2,
            AutoRecycle = false,
            DisconnectTimeout = _settings.DisconnectTimeoutMs,
            EnableStatistics = true,
            // Our messages fit one datagram; a long chain of fragments is a peer trying to make us hold memory.
            MaxFragmentsCount = 16,
            // A host answers searches of the local network; nothing else comes in unconnected.
            UnconnectedMessagesEnabled = true,
            BroadcastReceiveEnabled = true,
            // A flood waits in the socket for later frames instead of stalling this one.
            MaxPacketPerManualReceive = MaxDatagramsPerFrame,
        };
        // Sequence numbers restart at zero along with the clock. Senders increment before use, so
        // the first message carries 1 and counts as newer than the 0 that receivers start from.
        _clock = 0;
        _sendDue = 0;
        _nextNetId = 0;
        _nextConnectionId = HostConnectionId;
        _stateSequence = 0;
        _lastStateFromServer = 0;
        _commandSequence = 0;
        _lastCommandAcknowledged = 0;
        _spawnCursor = 0;
        _answers = new TokenBucket(AnswersPerSecond, AnswersPerSecond, 0);
        return true;
    }

    /// <summary>
    /// The common way out of a session, also for one that failed to start. It may run from inside a
    /// transport callback while InputPhase is still polling, so callers must not count on session
    /// state after it.
    /// </summary>
    private void EndSession(NetworkEndReason reason)
    {
        var manager = _manager;
        // Cleared first, so code that runs during the rest of the shutdown finds no transport to
        // use.
        _manager = null;
        if (manager is not null)
        {
            if (manager.IsRunning)
            {
                manager.DisconnectAll();
                // Hand the goodbyes to the socket before it closes.
                manager.ManualUpdate(0);
            }
            // DisconnectAll has already told the peers, so Stop need not do it again.
            manager.Stop(sendDisconnectMessages: false);
        }
        _server = null;
        _links.Clear();
        _linkList.Clear();
        // Copies are destroyed while the list still names them; once it is cleared, nothing here
        // could find them.
        foreach (var record in _recordList)
            if (record.IsAlive) Runtime.Destroy(record.GameObject!);
        _records.Clear();
        _recordList.Clear();
        LocalConnectionId = -1;
        // Written before SetState, whose event is the moment listeners look at it.
        EndReason = reason;
        SetState(NetworkState.Offline);
    }

    private void SetState(NetworkState state)
    {
        // Setting the same state again raises nothing, so EndSession can be called on a session
        // that never left Offline.
        if (State == state) return;
        State = state;
        StateChanged?.Invoke();
    }

    /// <summary>Makes objects of this template spawnable by name hash (the player template is registered on its own).</summary>
    public void RegisterTemplate(Prefab template)
    {
        // A second template with the same name replaces the first.
        ArgumentNullException.ThrowIfNull(template);
        _templates[CommandHash.Of(template.Name)] = template;
    }

    // ---- the frame --------------------------------------------------------------------------

    protected internal override void InputPhase()
    {
        // Polled ahead of the transport test, because a search also works while offline.
        _finder?.Poll(Runtime.Time.unscaledDeltaTime);
        if (_manager is null) return;
        var delta = Runtime.Time.unscaledDeltaTime;
        // Moves before the poll, so messages handled in this frame are stamped and throttled with
        // this frame's time.
        _clock += delta;
        // The transport counts in milliseconds: a frame of 0.016 s is passed as 16. This reads the
        // socket and runs timeouts and resends; PollEvents below then raises the callbacks.
        _manager.ManualUpdate(delta * 1000f);
        // A callback may end the session (the host left, or its welcome names another version), so
        // anything added after this must test _manager again.
        _manager?.PollEvents();
    }

    protected internal override void AfterUpdate(float deltaSeconds)
    {
        if (_recordList.Count == 0) return;
        foreach (var record in _recordList)
        {
            // Copies this machine has authority over are moved by the game itself; showing them
            // from samples would pull them back. On a host this loop shows the clients' heroes.
            if (!record.IsAlive || record.Identity!.hasAuthority || record.Transform is null) continue;
            // False means there is nothing to show yet, and the copy stays where it is.
            if (!record.Transform.Samples.Evaluate(_clock, _settings.InterpolationDelay, out var shown)) continue;
            Show(record, shown);
        }
    }

    protected internal override void AfterLateUpdate(float deltaSeconds)
    {
        if (_manager is null) return;
        if (IsClientActive && _clock >= _sendDue)
        {
            // At 20 updates a second the interval is 0.05 s. If a send was due at 1.00 and the
            // clock is 1.01, the next is due at 1.05, so small delays do not add up. After a stall
            // to 3.00 it is due at 3.00, which costs one extra send and not forty.
            var interval = 1.0 / _settings.SendRate;
            // Keep the beat, but never owe more than one send after a stall.
            _sendDue = Math.Max(_sendDue + interval, _clock);
            if (IsServer) SendHostStates();
            else SendClientStates();
        }
        // Pushes out what this frame queued, commands and spawns included, even when no state
        // update was due. The delta is 0 because InputPhase has already counted this frame's time.
        _manager.ManualUpdate(0);
    }

    protected internal override void ObjectDestroyed(GameObject gameObject)
    {
        if (_recordList.Count == 0) return;
        var identity = gameObject.GetComponent<NetworkIdentity>();
        // The last test makes sure the dying object is the record's own copy, and not another
        // object whose identity carries the same id.
        if (identity is null || !_records.TryGetValue(identity.netId, out var record) || record.Identity != identity) return;
        // The record itself stays in the tables until a despawn or the session's end, and so does
        // its Layout, which is still needed to read the owner's updates.
        record.Identity = null;
        record.Transform = null;
        record.Animator = null;
    }

    // ---- spawning ---------------------------------------------------------------------------

    private void SpawnHero(int owner)
    {
        // Positions are used in turn and start over: with three of them, heroes take 0, 1, 2, then
        // 0 again.
        var position = SpawnPositions.Count == 0 ? Vector3.Zero : SpawnPositions[_spawnCursor++ % SpawnPositions.Count];
        var record = Spawn(++_nextNetId, CommandHash.Of(PlayerTemplate!.Name), owner, position, facingLeft: false);
        // A joining client's link is in the list before its hero is spawned, so the newcomer is
        // told of its own hero by this loop too.
        foreach (var link in _linkList) SendSpawn(link, record, position, facingLeft: false);
    }

    /// <summary>
    /// Makes the copy and its record on host and client alike. The template hash must be registered
    /// and the id unused; ReceiveSpawn checks both for ids from the wire, and SpawnHero meets both
    /// by counting up and using the registered player template.
    /// </summary>
    private NetworkObjectRecord Spawn(uint netId, int templateHash, int owner, Vector3 position, bool facingLeft)
    {
        var template = _templates[templateHash];
        var record = new NetworkObjectRecord(netId, templateHash, owner);
        // Holds on a client because it learns its own id from the welcome, and FromHost refuses
        // spawns until then.
        var localPlayer = owner == LocalConnectionId;
        GameObject go;
        NetworkIdentity identity;
        using (Runtime.BeginBuild())
        {
            go = Runtime.Instantiate(template, position);
            // A template without a NetworkIdentity is given one, so each spawned copy can be
            // matched to its record.
            identity = go.GetComponent<NetworkIdentity>() ?? go.AddComponent<NetworkIdentity>();
            identity.Spawned(netId, owner, localPlayer, IsServer);
            if (facingLeft) Face(go.transform, true);
            // The owner's physics moves it; here it only follows the updates, and must not shove anyone.
            if (!localPlayer && go.GetComponent<Rigidbody2D>() is { } body) body.bodyType = RigidbodyType2D.Kinematic;
        }
        record.Identity = identity;
        record.Transform = go.GetComponent<NetworkTransform>();
        record.Animator = go.GetComponent<NetworkAnimator>();
        // Decides how this object's state entries are read: with a layout they must carry animator
        // values, without one they must not. It is kept after the copy dies so that the host can
        // still parse what the owner sends.
        record.Layout = AnimatorLayout.Of(record.Animator?.animator);
        // Recorded before the start callbacks, so a behaviour that looks itself up by id or owner
        // from one of them is found.
        _records[netId] = record;
        _recordList.Add(record);

        // The order is server, client, local player. The host's own hero gets all three, a
        // client's hero on the host gets the first two, and another player's hero on a client gets
        // OnStartClient alone.
        foreach (var behaviour in identity.Behaviours)
        {
            if (IsServer) behaviour.OnStartServer();
            behaviour.OnStartClient();
            if (localPlayer) behaviour.OnStartLocalPlayer();
        }
        return record;
    }

    private void Despawn(NetworkObjectRecord record)
    {
        // Out of the tables before the copy is destroyed, so ObjectDestroyed finds no record to
        // update. A copy that has already died needs just this removal.
        _records.Remove(record.NetId);
        _recordList.Remove(record);
        if (record.IsAlive) Runtime.Destroy(record.GameObject!);
    }

    // ---- searching the local network --------------------------------------------------------

    /// <summary>Asks this machine and the local network for games on <paramref name="port"/>; the answers gather in <see cref="LanGames"/> for two seconds.</summary>
    public bool FindLanGames(int port)
    {
        if (port is < 1 or > 65535) throw new ArgumentOutOfRangeException(nameof(port), port, "A port is 1 to 65535.");
        // Needs no session, since InputPhase polls the finder even while offline. It is made at
        // the first search and reused by later ones.
        _finder ??= new LanFinder(Counters, _settings.MaxDatagramBytes);
        return _finder.Start(port);
    }

    /// <summary>Games that answered the last search, one per host.</summary>
    public IReadOnlyList<LanGame> LanGames => _finder?.Found ?? (IReadOnlyList<LanGame>)Array.Empty<LanGame>();

    public bool SearchingLan => _finder?.Searching ?? false;

    private void OnQuestion(IPEndPoint from, NetPacketReader packet, UnconnectedMessageType type)
    {
        try
        {
            var data = packet.RawData.AsSpan(packet.Position, packet.AvailableBytes);
            // A valid question is exactly six bytes with the known four in front; the other two
            // are not read. The test comes before the bucket, so junk does not use up answers
            // meant for real searches.
            if (!IsServer || data.Length != 6 || !data[..4].SequenceEqual(LanFinder.Question))
            {
                Counters.Drop(DropReason.UnknownKind);
                return;
            }
            // A flood of questions must not turn the host into a loudspeaker.
            if (!_answers.Take(_clock))
            {
                Counters.Drop(DropReason.Throttled);
                return;
            }
            Counters.Accept();
            // The asking side must read these fields in this order. Both player numbers include
            // the host's own player, so a host with 3 clients and room for 16 reports 4 of 17;
            // each is capped at 255 to fit a byte.
            _writer.Reset();
            foreach (var b in LanFinder.Answer) _writer.Byte(b);
            _writer.UShort(ProtocolVersion);
            _writer.UShort((ushort)LocalPort);
            _writer.Byte((byte)Math.Min(byte.MaxValue, _linkList.Count + 1));
            _writer.Byte((byte)Math.Min(byte.MaxValue, _settings.MaxClients + 1));
            _writer.UInt(_hostId);
            _manager?.SendUnconnectedMessage(_writer.Buffer, 0, _writer.Length, from);
        }
        finally
        {
            // In a finally block, so that the early returns above give the packet back as well.
            packet.Recycle();
        }
    }

    // ---- the host's side of connections -------------------------------------------------------

    private void OnConnectionRequest(ConnectionRequest request)
    {
        var reason = CheckRequest(request);
        if (reason == NetworkEndReason.None)
        {
            request.Accept();
            return;
        }
        // The refusal carries its reason as one byte, which ReasonFor turns back into the enum on
        // the client. The numeric values of NetworkEndReason are therefore part of the protocol.
        request.Reject([(byte)reason]);
    }

    private NetworkEndReason CheckRequest(ConnectionRequest request)
    {
        // A client's transport has the same callbacks and can be asked to connect too; it turns
        // such requests away.
        if (!IsServer) return NetworkEndReason.WrongKey;
        var data = request.Data;
        var reader = new WireReader(data.RawData.AsSpan(data.Position, data.AvailableBytes));
        // The bytes left must equal the stated key length exactly, so a short key and trailing
        // bytes both fail. This also keeps the slice below within the data.
        if (!reader.UShort(out var version) || !reader.Byte(out var keyLength) || reader.Remaining != keyLength)
            return NetworkEndReason.WrongKey;
        // Compared before the key, so a player with another version is told so even if the keys
        // differ as well.
        if (version != ProtocolVersion) return NetworkEndReason.OtherVersion;
        var expected = Encoding.UTF8.GetBytes(_settings.ConnectionKey);
        var offered = data.RawData.AsSpan(data.Position + 3, keyLength);
        // Takes the same time wherever the keys first differ, so response times do not show how
        // much of a guess was right. Keys of unequal length compare as false.
        if (!System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(offered, expected)) return NetworkEndReason.WrongKey;
        // Tested last, so a caller with the wrong key hears WrongKey and not that the host is
        // full.
        if (_linkList.Count >= _settings.MaxClients) return NetworkEndReason.HostFull;
        return NetworkEndReason.None;
    }

    private void OnPeerConnected(NetPeer peer)
    {
        _guard?.Bind(peer);
        if (!IsServer)
        {
            // The host has let us in; it speaks first.
            return;
        }
        // The first client gets 1, as 0 is the host's. Numbers count up through the session and
        // are not handed out again when a client leaves.
        var link = new PeerLink(peer, ++_nextConnectionId, _settings, _clock);
        _links[peer.Id] = link;
        _linkList.Add(link);

        // Must be the first message to a new client: it drops spawns until it knows its connection
        // id, and both travel on the ordered channel.
        _writer.Reset();
        _writer.Byte((byte)MessageKind.Welcome);
        _writer.UShort(ProtocolVersion);
        _writer.UShort((ushort)link.ConnectionId);
        _writer.Byte((byte)_settings.SendRate);
        Send(peer, ReliableChannel, DeliveryMethod.ReliableOrdered);

        // Tells the newcomer of the objects that exist already. Its own hero is spawned after this
        // loop, because SpawnHero announces it to each link and it would otherwise be sent twice.
        foreach (var record in _recordList)
        {
            // A copy that died on the host has no transform to read, so its owner's latest update
            // says where it is and which way it faces.
            var at = record.IsAlive ? record.GameObject!.transform.position : new Vector3(record.Latest.X, record.Latest.Y, 0f);
            var left = record.IsAlive ? record.GameObject!.transform.localScale.X < 0f : record.Latest.FacingLeft;
            SendSpawn(link, record, at, left);
        }
        SpawnHero(link.ConnectionId);
    }

    private void OnPeerDisconnected(NetPeer peer, DisconnectInfo info)
    {
        _guard?.Unbind(peer);
        if (IsServer)
        {
            // The link goes before the despawns are sent, so they reach just the clients that
            // remain.
            if (!_links.Remove(peer.Id, out var link)) return;
            _linkList.Remove(link);
            // Walks backwards because Despawn removes from this list; going forwards would skip
            // the record after each removal.
            for (var i = _recordList.Count - 1; i >= 0; i--)
            {
                var record = _recordList[i];
                if (record.Owner != link.ConnectionId) continue;
                Despawn(record);
                _writer.Reset();
                _writer.Byte((byte)MessageKind.Despawn);
                _writer.UInt(record.NetId);
                foreach (var other in _linkList) Send(other.Peer, ReliableChannel, DeliveryMethod.ReliableOrdered);
            }
            return;
        }
        // EndSession clears _server, so a late event for a session that has already ended stops
        // here and cannot overwrite its EndReason.
        if (peer != _server) return;
        EndSession(ReasonFor(info));
    }

    private static NetworkEndReason ReasonFor(DisconnectInfo info)
    {
        switch (info.Reason)
        {
            case DisconnectReason.ConnectionRejected:
                var data = info.AdditionalData;
                var reason = data is not null && data.AvailableBytes == 1 ? (NetworkEndReason)data.GetByte() : NetworkEndReason.WrongKey;
                // Accepts just the three reasons a host gives when refusing; a missing, longer or
                // unexpected answer is reported as WrongKey.
                return reason is NetworkEndReason.WrongKey or NetworkEndReason.OtherVersion or NetworkEndReason.HostFull ? reason : NetworkEndReason.WrongKey;
            case DisconnectReason.Timeout:
                return NetworkEndReason.TimedOut;
            case DisconnectReason.ConnectionFailed:
            case DisconnectReason.HostUnreachable:
            case DisconnectReason.NetworkUnreachable:
                return NetworkEndReason.NoAnswer;
            case DisconnectReason.RemoteConnectionClose:
            case DisconnectReason.DisconnectPeerCalled:
                return NetworkEndReason.HostLeft;
            default:
                return NetworkEndReason.ConnectionLost;
        }
    }

    // ---- receiving --------------------------------------------------------------------------

    private void OnReceive(NetPeer peer, NetPacketReader packet, byte channel, DeliveryMethod method)
    {
        try
        {
            // A view into the packet's own buffer, which is valid until Recycle below. Readers
            // must copy out what they want to keep.
            var data = packet.RawData.AsSpan(packet.Position, packet.AvailableBytes);
            if (data.Length > MaxMessageBytes)
            {
                Counters.Drop(DropReason.Oversized);
                return;
            }
            if (IsServer)
            {
                // A peer without a link is ignored and not counted.
                if (_links.TryGetValue(peer.Id, out var link)) FromClient(link, data);
                return;
            }
            // Once a message has ended the session _server is null, so the rest of the same poll
            // is passed over.
            if (peer == _server) FromHost(data);
        }
        finally
        {
            packet.Recycle();
        }
    }

    private void FromClient(PeerLink link, ReadOnlySpan<byte> data)
    {
        var reader = new WireReader(data);
        if (!reader.Byte(out var kind))
        {
            Counters.Drop(DropReason.Malformed);
            return;
        }
        switch ((MessageKind)kind)
        {
            case MessageKind.Command:
                // The budget is charged before the message is parsed, so a flood costs little
                // work. Commands and states have separate buckets, so using up one does not block
                // the other.
                if (!link.Commands.Take(_clock)) Counters.Drop(DropReason.Throttled);
                else ReceiveCommand(link, ref reader);
                return;
            case MessageKind.State:
                if (!link.States.Take(_clock)) Counters.Drop(DropReason.Throttled);
                else ReceiveState(ref reader, link);
                return;
            case MessageKind.Welcome:
            case MessageKind.Spawn:
            case MessageKind.Despawn:
            case MessageKind.CommandRan:
                // Kinds a client has no business sending are charged to the state budget, so a
                // stream of them soon counts as throttled.
                Counters.Drop(link.States.Take(_clock) ? DropReason.WrongDirection : DropReason.Throttled);
                return;
            default:
                Counters.Drop(link.States.Take(_clock) ? DropReason.UnknownKind : DropReason.Throttled);
                return;
        }
    }

    private void FromHost(ReadOnlySpan<byte> data)
    {
        var reader = new WireReader(data);
        if (!reader.Byte(out var kind))
        {
            Counters.Drop(DropReason.Malformed);
            return;
        }
        // Connection ids from a welcome start at 1, while -1 means none has come. The guarded
        // cases below need it, since spawning and ownership checks compare owners with this
        // machine's id.
        var welcomed = LocalConnectionId > 0;
        switch ((MessageKind)kind)
        {
            case MessageKind.Welcome:
                ReceiveWelcome(ref reader);
                return;
            case MessageKind.Spawn when welcomed:
                ReceiveSpawn(ref reader);
                return;
            case MessageKind.Despawn when welcomed:
                ReceiveDespawn(ref reader);
                return;
            case MessageKind.State when welcomed:
                ReceiveState(ref reader, null);
                return;
            case MessageKind.CommandRan when welcomed:
                ReceiveCommandRan(ref reader);
                return;
            // Reached by kinds that arrived too early as well as by Command, which a host does not
            // send. State uses another channel than the welcome and can overtake it; such an
            // update is dropped, and a later one takes its place.
            case MessageKind.Spawn:
            case MessageKind.Despawn:
            case MessageKind.State:
            case MessageKind.CommandRan:
            case MessageKind.Command:
                Counters.Drop(DropReason.WrongDirection);
                return;
            default:
                Counters.Drop(DropReason.UnknownKind);
                return;
        }
    }

    private void ReceiveWelcome(ref WireReader reader)
    {
        // Connection 0 belongs to the host, so it cannot be given to a client. The rate has to be
        // 1 to 60, the range the settings allow, but is not kept.
        if (!reader.UShort(out var version) || !reader.UShort(out var connection) || !reader.Byte(out var rate) || !reader.AtEnd
            || connection == HostConnectionId || rate is 0 or > 60)
        {
            Counters.Drop(DropReason.Malformed);
            return;
        }
        // A second welcome must not change the id, as the spawned copies were sorted into own and
        // remote by the first.
        if (LocalConnectionId > 0)
        {
            Counters.Drop(DropReason.Stale);
            return;
        }
        if (version != ProtocolVersion)
        {
            EndSession(NetworkEndReason.OtherVersion);
            return;
        }
        Counters.Accept();
        // Set before the state, so a StateChanged handler that sees Connected also finds
        // IsClientActive true.
        LocalConnectionId = connection;
        SetState(NetworkState.Connected);
    }

    private void ReceiveSpawn(ref WireReader reader)
    {
        // AtEnd refuses trailing bytes. Flags can be 0 or 1, with 1 meaning the object faces left.
        if (!reader.UInt(out var netId) || !reader.Int(out var template) || !reader.UShort(out var owner)
            || !reader.FiniteFloat(out var x) || !reader.FiniteFloat(out var y) || !reader.Byte(out var flags) || !reader.AtEnd
            || netId == 0 || flags > 1 || !InScene(x, y))
        {
            Counters.Drop(DropReason.Malformed);
            return;
        }
        // Spawn indexes the table directly and would throw on an unknown hash.
        if (!_templates.ContainsKey(template))
        {
            Counters.Drop(DropReason.UnknownObject);
            return;
        }
        // A second spawn of one id would replace the dictionary entry but leave both records in
        // the list.
        if (_records.ContainsKey(netId))
        {
            Counters.Drop(DropReason.Stale);
            return;
        }
        Counters.Accept();
        Spawn(netId, template, owner, new Vector3(x, y, 0f), flags == 1);
    }

    private void ReceiveDespawn(ref WireReader reader)
    {
        if (!reader.UInt(out var netId) || !reader.AtEnd)
        {
            Counters.Drop(DropReason.Malformed);
            return;
        }
        if (!_records.TryGetValue(netId, out var record))
        {
            Counters.Drop(DropReason.UnknownObject);
            return;
        }
        Counters.Accept();
        // The record outlives its copy, so a despawn is still matched when the copy has already
        // died here.
        Despawn(record);
    }

    /// <summary>
    /// A state message from a client (<paramref name="from"/>) or from the host (null). It is
    /// taken whole or not at all: every entry is read and checked before any is applied.
    /// </summary>
    private void ReceiveState(ref WireReader reader, PeerLink? from)
    {
        if (!reader.UInt(out var sequence) || !reader.Byte(out var count) || count == 0 || count > MaxEntriesPerMessage)
        {
            Counters.Drop(DropReason.Malformed);
            return;
        }
        var last = from?.LastStateSequence ?? _lastStateFromServer;
        // The signed difference keeps the order right when the counter wraps: after 4294967295, 0
        // gives +1 and is newer. With 7 as the last, 5 gives -2 and 7 gives 0, and both are stale.
        if (unchecked((int)(sequence - last)) <= 0)
        {
            Counters.Drop(DropReason.Stale);
            return;
        }
        for (var i = 0; i < count; i++)
        {
            if (!reader.UInt(out var netId))
            {
                Counters.Drop(DropReason.Malformed);
                return;
            }
            if (!_records.TryGetValue(netId, out var record))
            {
                Counters.Drop(DropReason.UnknownObject);
                return;
            }
            // A client speaks only for what it owns; the host never for what this machine owns.
            var authorised = from is not null ? record.Owner == from.ConnectionId : record.Owner != LocalConnectionId;
            if (!authorised)
            {
                Counters.Drop(DropReason.NotOwner);
                return;
            }
            // The record is needed to read the entry, since its layout decides how long the entry
            // is. That is why an unknown id ends the whole message: the next entry's start could
            // not be found.
            if (!ReadSample(ref reader, record, out _pendingSamples[i]))
            {
                Counters.Drop(DropReason.Malformed);
                return;
            }
            _pendingRecords[i] = record;
        }
        if (!reader.AtEnd)
        {
            Counters.Drop(DropReason.Malformed);
            return;
        }
        Counters.Accept();
        // Moved on after the message has passed in full, so a rejected one does not use up its
        // number.
        if (from is not null) from.LastStateSequence = sequence;
        else _lastStateFromServer = sequence;
        for (var i = 0; i < count; i++)
        {
            var record = _pendingRecords[i]!;
            // Lets go of the record, so the scratch array does not hold on to one that is later
            // despawned.
            _pendingRecords[i] = null;
            ref readonly var sample = ref _pendingSamples[i];
            // Compares the owner's own timestamps, wrapping like the sequence above. An old or
            // repeated sample is skipped for this object while the others in the message still
            // apply; an object listed twice with one time is taken once.
            if (record.HasLatest && unchecked((int)(sample.TimeMs - record.Latest.TimeMs)) <= 0) continue;
            // Stored even when the copy is dead here: the host relays it and uses it to place the
            // object for clients that join later.
            record.Latest = sample;
            record.HasLatest = true;
            record.FreshForRelay = true;
            // Filed under this machine's arrival time too, because the owner's clock started at
            // another moment.
            if (record.IsAlive) record.Transform?.Samples.Add(sample, _clock);
        }
    }

    private static bool ReadSample(ref WireReader reader, NetworkObjectRecord record, out StateSample sample)
    {
        sample = default;
        // -1 means the sample has no animator state; TryRead below is what fills one in.
        sample.StateIndex = -1;
        if (!reader.UInt(out sample.TimeMs) || !reader.FiniteFloat(out sample.X) || !reader.FiniteFloat(out sample.Y)
            || !reader.Byte(out var flags) || !InScene(sample.X, sample.Y))
            return false;
        // Bit 0 is facing left and bit 1 says animator values follow: 3 is both, 1 a left-facing
        // object without them.
        var animated = (flags & 2) != 0;
        // Unknown bits are refused, and so is an animation bit that disagrees with this object's
        // layout in either direction, as the rest of the message would then be read from the wrong
        // place.
        if ((flags & ~3) != 0 || animated != (record.Layout is not null)) return false;
        sample.FacingLeft = (flags & 1) != 0;
        return !animated || record.Layout!.TryRead(ref reader, ref sample);
    }

    private void ReceiveCommand(PeerLink link, ref WireReader reader)
    {
        if (!reader.UInt(out var sequence) || !reader.UInt(out var netId) || !reader.Int(out var hash) || !reader.AtEnd)
        {
            Counters.Drop(DropReason.Malformed);
            return;
        }
        if (unchecked((int)(sequence - link.LastCommandSequence)) <= 0)
        {
            Counters.Drop(DropReason.Stale);
            return;
        }
        if (!_records.TryGetValue(netId, out var record))
        {
            Counters.Drop(DropReason.UnknownObject);
            return;
        }
        // A client can run commands on the objects it owns and on no others.
        if (record.Owner != link.ConnectionId)
        {
            Counters.Drop(DropReason.NotOwner);
            return;
        }
        // A copy that died on the host has no command to run. That is not an error: the command
        // falls through and is acknowledged without running, so the sender still gets its reply.
        var command = record.IsAlive ? record.Identity!.FindCommand(hash) : null;
        if (record.IsAlive && command is null)
        {
            Counters.Drop(DropReason.UnknownCommand);
            return;
        }
        // Recorded before the body runs, so the same number cannot run twice even if the body
        // throws.
        link.LastCommandSequence = sequence;
        Counters.Accept();
        if (command is not null)
        {
            Counters.CommandRun();
            command.Body();
        }
        // Started after the body, which may itself send messages through the shared writer.
        _writer.Reset();
        _writer.Byte((byte)MessageKind.CommandRan);
        _writer.UInt(sequence);
        Send(link.Peer, ReliableChannel, DeliveryMethod.ReliableOrdered);
    }

    private void ReceiveCommandRan(ref WireReader reader)
    {
        if (!reader.UInt(out var sequence) || !reader.AtEnd)
        {
            Counters.Drop(DropReason.Malformed);
            return;
        }
        // An acknowledgement must be newer than the last one and no newer than the last command
        // sent. With 12 sent and 10 acknowledged, 11 and 12 pass while 10 and 13 are stale.
        if (unchecked((int)(sequence - _lastCommandAcknowledged)) <= 0 || unchecked((int)(sequence - _commandSequence)) > 0)
        {
            Counters.Drop(DropReason.Stale);
            return;
        }
        Counters.Accept();
        _lastCommandAcknowledged = sequence;
        var slot = (int)(sequence % CommandHistory);
        // The differences are measured on this machine's clock and frame count alone, so the
        // host's clock plays no part.
        CommandAcknowledged?.Invoke(_clock - _commandSentAt[slot], Runtime.Time.frameCount - _commandSentFrame[slot]);
    }

    /// <summary>
    /// The limit itself is inside, and a NaN fails because comparisons with it are false.
    /// </summary>
    private static bool InScene(float x, float y) => MathF.Abs(x) <= MaxCoordinate && MathF.Abs(y) <= MaxCoordinate;

    // ---- sending ----------------------------------------------------------------------------

    internal void SendCommand(NetworkIdentity identity, NetworkCommand command)
    {
        // Sends nothing on a host or while offline, as neither has a server to send to.
        if (_server is null) return;
        var sequence = ++_commandSequence;
        var slot = (int)(sequence % CommandHistory);
        // Noted now, so the time reported later also includes the wait until the end of the frame,
        // when the transport flushes.
        _commandSentAt[slot] = _clock;
        _commandSentFrame[slot] = Runtime.Time.frameCount;
        _writer.Reset();
        _writer.Byte((byte)MessageKind.Command);
        _writer.UInt(sequence);
        _writer.UInt(identity.netId);
        _writer.Int(command.Hash);
        Send(_server, ReliableChannel, DeliveryMethod.ReliableOrdered);
    }

    /// <summary>
    /// The field order must match ReceiveSpawn. Z is not sent; the receiver places the copy at 0.
    /// </summary>
    private void SendSpawn(PeerLink link, NetworkObjectRecord record, Vector3 position, bool facingLeft)
    {
        _writer.Reset();
        _writer.Byte((byte)MessageKind.Spawn);
        _writer.UInt(record.NetId);
        _writer.Int(record.TemplateHash);
        _writer.UShort((ushort)record.Owner);
        _writer.Float(position.X);
        _writer.Float(position.Y);
        _writer.Byte(facingLeft ? (byte)1 : (byte)0);
        Send(link.Peer, ReliableChannel, DeliveryMethod.ReliableOrdered);
    }

    private void SendClientStates()
    {
        if (_server is null) return;
        var count = 0;
        foreach (var record in _recordList)
        {
            if (record.Owner != LocalConnectionId || !record.IsAlive) continue;
            // A message is begun at its first entry, so a machine with nothing alive sends none;
            // receivers refuse a count of zero.
            if (count == 0) BeginStateMessage();
            WriteEntry(record, Capture(record));
            // A full message goes out at once and the next entry opens another: 45 objects make
            // one of 40 and one of 5.
            if (++count == MaxEntriesPerMessage)
            {
                FinishStateMessage(count, _server);
                count = 0;
            }
        }
        if (count > 0) FinishStateMessage(count, _server);
    }

    private void SendHostStates()
    {
        // The host's own objects are sampled once a beat; what clients sent since the last beat is passed on.
        foreach (var record in _recordList)
        {
            if (record.Owner != HostConnectionId || !record.IsAlive) continue;
            // Puts the host's objects in the same form as the clients' updates, so the loop below
            // treats both alike.
            record.Latest = Capture(record);
            record.HasLatest = true;
            record.FreshForRelay = true;
        }
        foreach (var link in _linkList)
        {
            var count = 0;
            foreach (var record in _recordList)
            {
                // Owners are not sent their own objects. A client refuses a whole state message
                // that names something it owns, so one such entry would cost it the others too.
                if (!record.FreshForRelay || record.Owner == link.ConnectionId) continue;
                if (count == 0) BeginStateMessage();
                // Passed on with the owner's timestamp unchanged, which receivers use to order
                // samples of this object.
                WriteEntry(record, record.Latest);
                if (++count == MaxEntriesPerMessage)
                {
                    FinishStateMessage(count, link.Peer);
                    count = 0;
                }
            }
            if (count > 0) FinishStateMessage(count, link.Peer);
        }
        // Cleared after all links have been served; doing it inside the loop would leave the later
        // clients without the update.
        foreach (var record in _recordList) record.FreshForRelay = false;
    }

    private StateSample Capture(NetworkObjectRecord record)
    {
        var go = record.GameObject!;
        var position = go.transform.position;
        // Time is cut to whole milliseconds, so 1.2345 s becomes 1234. Going through long lets it
        // wrap after 2^32 ms, about 49.7 days, which the signed comparison in ReceiveState allows
        // for.
        var sample = new StateSample
        {
            TimeMs = (uint)(long)(_clock * 1000.0),
            X = position.X,
            Y = position.Y,
            FacingLeft = go.transform.localScale.X < 0f,
            StateIndex = -1,
        };
        // Without a layout or a live animator StateIndex stays -1, and WriteEntry leaves the
        // animator values out.
        if (record.Layout is not null && record.Animator?.animator is { } animator) record.Layout.Capture(animator, ref sample);
        return sample;
    }

    private void BeginStateMessage()
    {
        _writer.Reset();
        _writer.Byte((byte)MessageKind.State);
        _writer.UInt(++_stateSequence);
        // Holds the place of the entry count, which is not known until FinishStateMessage writes
        // it.
        _writer.Byte(0);
    }

    private void WriteEntry(NetworkObjectRecord record, in StateSample sample)
    {
        // ReceiveState reads the id and ReadSample the rest, in this order; a change here needs
        // the same change there.
        _writer.UInt(record.NetId);
        _writer.UInt(sample.TimeMs);
        _writer.Float(sample.X);
        _writer.Float(sample.Y);
        var animated = record.Layout is not null && sample.StateIndex >= 0;
        _writer.Byte((byte)((sample.FacingLeft ? 1 : 0) | (animated ? 2 : 0)));
        if (animated) record.Layout!.Write(_writer, sample);
    }

    private void FinishStateMessage(int count, NetPeer peer)
    {
        // Offset 5 is the count's place: one byte for the kind and four for the sequence come
        // before it. New header fields ahead of the count would move it.
        _writer.ByteAt(5, (byte)count);
        // Sequenced delivery does not resend a lost update and discards a late one, which suits
        // positions because the next update replaces them.
        Send(peer, StateChannel, DeliveryMethod.Sequenced);
    }

    private void Send(NetPeer peer, byte channel, DeliveryMethod method)
        => peer.Send(_writer.Buffer, 0, _writer.Length, channel, method);

    // ---- showing remote copies --------------------------------------------------------------

    private static void Show(NetworkObjectRecord record, in StateSample shown)
    {
        var transform = record.GameObject!.transform;
        var position = transform.position;
        // Depth stays as this machine has it, since samples carry X and Y alone.
        transform.position = new Vector3(shown.X, shown.Y, position.Z);
        Face(transform, shown.FacingLeft);
        // ShownState is passed by reference so that Apply can tell the state it last showed on
        // this copy from a new one.
        if (record.Layout is not null && shown.StateIndex >= 0 && record.Animator?.animator is { } animator)
            record.Layout.Apply(animator, shown, ref record.ShownState);
    }

    private static void Face(Core.Transform transform, bool left)
    {
        var scale = transform.localScale;
        // Facing is the sign of the X scale, so a turn flips the sign and keeps the size: 1.5
        // becomes -1.5. Nothing is written when the object already faces that way.
        if (scale.X < 0f != left) transform.localScale = new Vector3(-scale.X, scale.Y, scale.Z);
    }

    // ---- for tests and tools ----------------------------------------------------------------

    /// <summary>The live copy of the object with this id here, or null.</summary>
    public NetworkIdentity? FindObject(uint netId)
        => _records.TryGetValue(netId, out var record) && record.IsAlive ? record.Identity : null;

    /// <summary>How many networked objects have a live copy here.</summary>
    public int LiveObjectCount
    {
        get
        {
            // Counted afresh at each call, because a copy that dies leaves its record in the list.
            var n = 0;
            foreach (var record in _recordList)
                if (record.IsAlive) n++;
            return n;
        }
    }

    /// <summary>This machine's own player's copy, or null.</summary>
    public NetworkIdentity? LocalPlayer => LocalConnectionId < 0 ? null : FindOwnedBy(LocalConnectionId);

    /// <summary>The live copy owned by this connection, or null.</summary>
    public NetworkIdentity? FindOwnedBy(int connectionId)
    {
        // With several live objects under one owner, the first spawned is returned.
        foreach (var record in _recordList)
            if (record.Owner == connectionId && record.IsAlive) return record.Identity;
        return null;
    }

    /// <summary>Network ids this machine knows, live here or not.</summary>
    public IEnumerable<uint> KnownIds => _records.Keys;
}
