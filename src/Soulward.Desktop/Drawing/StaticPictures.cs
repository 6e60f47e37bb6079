using System.Numerics;
using Raylib_cs;
using Soulward.Desktop.Layout;
using Soulward.Engine.Rendering;
using BlendMode = Soulward.Engine.Rendering.BlendMode;

namespace Soulward.Desktop.Drawing;

/// <summary>
/// The cached pictures of the world's <see cref="StaticSpriteGroup"/>s: for each group, one
/// render texture per sorting layer, sorting order and object layer of its members, painted at
/// the art's own resolution and painted again only when the group's version moves on. A room of
/// several hundred tiles is then a handful of quads, whatever the camera. Pictures of groups not
/// drawn for a while are let go, as the texture cache does.
/// </summary>
internal sealed class StaticPictures : IDisposable
{
    /// <summary>Texels per world unit of a picture: the art's 16 pixels a unit, so nothing is lost.</summary>
    private const float TexelsPerUnit = Sprite.DefaultPixelsPerUnit;

    /// <summary>A picture wider or taller than this many texels is not cached; its members are drawn one by one.</summary>
    private const int MaxTexels = 4096;

    private const int IdleFrames = 600;

    /// <summary>
    /// A group painted again this many times within <see cref="RestlessWindow"/> frames changes too
    /// often to be worth a picture (something in it moves every frame): its members are drawn one
    /// by one until it has kept still for a while.
    /// </summary>
    private const int RestlessRepaints = 12;

    private const int RestlessWindow = 60;

    private readonly Dictionary<StaticSpriteGroup, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, (int Version, bool Sharp)> _sharpTextures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SpriteRenderer, Picture> _pictureOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticSpriteGroup> _idle = new();
    private readonly List<SpriteRenderer> _members = new();
    private readonly SpriteQuads _quads;
    private long _frame;

    public StaticPictures(SpriteQuads quads) => _quads = quads;

    /// <summary>Pictures painted (again) since the window opened, for the benchmark.</summary>
    public int Repaints { get; private set; }

    /// <summary>
    /// Paints again every group whose version has moved on. Call before any camera draws: painting
    /// switches the target to a picture, which must not happen inside a camera's pass.
    /// </summary>
    public void Update(RenderingSystem rendering)
    {
        var groups = rendering.StaticGroups;
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (!_entries.TryGetValue(group, out var entry))
            {
                entry = new Entry();
                _entries[group] = entry;
            }
            entry.LastUsed = _frame;
            var version = group.Version;
            var changed = !entry.Seen || version != entry.Version;
            entry.Seen = true;
            if (changed)
            {
                entry.Version = version;
                entry.LastChange = _frame;
                if (_frame - entry.WindowStart > RestlessWindow)
                {
                    entry.WindowStart = _frame;
                    entry.ChangesInWindow = 0;
                }
                if (++entry.ChangesInWindow > RestlessRepaints) entry.Restless = true;
            }
            if (entry.Restless)
            {
                if (_frame - entry.LastChange <= IdleFrames)
                {
                    // Drawn one by one meanwhile; painted afresh once it has kept still.
                    if (entry.Painted)
                    {
                        entry.Forget(_pictureOf);
                        entry.Painted = false;
                    }
                    continue;
                }
                entry.Restless = false;
            }
            if (entry.Painted && !changed) continue;
            Paint(group, entry, rendering);
            entry.Painted = true;
        }
    }

    /// <summary>
    /// The picture <paramref name="member"/> is drawn in; null when it is drawn on its own (its
    /// group cannot be cached: turned, mirrored, too big, or the member blends other than plainly).
    /// </summary>
    public Picture? PictureOf(SpriteRenderer member) => _pictureOf.GetValueOrDefault(member);

    /// <summary>
    /// Draws <paramref name="picture"/> of <paramref name="member"/>'s group where the group stands,
    /// unless the area cannot see it; returns the quads drawn (0 or 1) and adds the screen pixels
    /// it covers to <paramref name="filled"/>.
    /// </summary>
    public static int Draw(Picture picture, SpriteRenderer member, in WorldProjection projection, ref double filled)
    {
        var root = member.Group!.transform.LocalToWorld();
        var pose = SpritePose.From(root);
        var b = picture.Bounds;
        var topLeft = projection.ToScreen(Vector2.Transform(new Vector2(b.xMin, b.yMax), root));
        var width = b.width * pose.ScaleX * projection.PixelsPerUnit;
        var height = b.height * pose.ScaleY * projection.PixelsPerUnit;
        if (topLeft.X > projection.AreaX + projection.AreaWidth || topLeft.X + width < projection.AreaX
            || topLeft.Y > projection.AreaY + projection.AreaHeight || topLeft.Y + height < projection.AreaY)
            return 0;
        var texture = picture.Target.Texture;
        // A render texture is stored bottom row first: read it upside down.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(topLeft.X, topLeft.Y, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        filled += projection.VisibleArea(topLeft.X, topLeft.Y, width, height);
        return 1;
    }

    /// <summary>Call once a frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        // Textures of scenes gone would pile up here; asking again is cheap.
        if (_frame % IdleFrames == 0) _sharpTextures.Clear();
        if (_frame % 120 != 0) return;
        foreach (var pair in _entries)
            if (_frame - pair.Value.LastUsed > IdleFrames) _idle.Add(pair.Key);
        foreach (var group in _idle)
        {
            _entries[group].Forget(_pictureOf);
            _entries[group].Release();
            _entries.Remove(group);
        }
        _idle.Clear();
    }

    private void Paint(StaticSpriteGroup group, Entry entry, RenderingSystem rendering)
    {
        Repaints++;
        var root = group.transform.LocalToWorld();
        var pose = SpritePose.From(root);
        // Pictures are placed by moving and scaling them; a turned or mirrored group is drawn tile by tile.
        entry.Cacheable = MathF.Abs(pose.Rotation) < 1e-3f && !pose.Mirrored && pose.ScaleX > 0f && pose.ScaleY > 0f;
        entry.Forget(_pictureOf);
        if (!entry.Cacheable || !Matrix4x4.Invert(root, out var toGroup)) return;

        foreach (var picture in entry.Pictures) picture.Used = false;
        _members.Clear();
        _members.AddRange(group.Members);
        // The members in drawing order, so each picture is painted as the world would be.
        _members.Sort((a, b) => DrawKey.For(rendering, a, 0).CompareTo(DrawKey.For(rendering, b, 0)));
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (!Bakes(member)) continue;
            var key = new BucketKey(rendering.GetSortingLayerIndex(member.sortingLayerName), member.sortingOrder, member.gameObject.layer);
            var picture = Find(entry, key);
            if (!picture.Used)
            {
                picture.Used = true;
                picture.Bounds = default;
                picture.HasBounds = false;
            }
            var local = LocalBounds(member, member.transform.LocalToWorld() * toGroup);
            picture.Bounds = picture.HasBounds ? Union(picture.Bounds, local) : local;
            picture.HasBounds = true;
        }

        for (var p = entry.Pictures.Count - 1; p >= 0; p--)
        {
            var picture = entry.Pictures[p];
            if (picture.Used && PaintPicture(picture, toGroup, rendering)) continue;
            picture.Release();
            entry.Pictures.RemoveAt(p);
        }
        // Each member painted into a picture is drawn by it from now on.
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (!Bakes(member)) continue;
            var key = new BucketKey(rendering.GetSortingLayerIndex(member.sortingLayerName), member.sortingOrder, member.gameObject.layer);
            for (var p = 0; p < entry.Pictures.Count; p++)
            {
                if (entry.Pictures[p].Key != key) continue;
                _pictureOf[member] = entry.Pictures[p];
                entry.Mapped.Add(member);
                break;
            }
        }
        _members.Clear();
    }

    private bool PaintPicture(Picture picture, in Matrix4x4 toGroup, RenderingSystem rendering)
    {
        var b = picture.Bounds;
        var width = (int)MathF.Ceiling(b.width * TexelsPerUnit - 1e-3f);
        var height = (int)MathF.Ceiling(b.height * TexelsPerUnit - 1e-3f);
        if (width <= 0 || height <= 0 || width > MaxTexels || height > MaxTexels) return false;
        // Whole texels: the picture's far edges move out to the next texel.
        picture.Bounds = new Rect(b.x, b.y, width / TexelsPerUnit, height / TexelsPerUnit);
        if (picture.Target.Id == 0 || picture.Target.Texture.Width != width || picture.Target.Texture.Height != height)
        {
            picture.Release();
            picture.Target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(picture.Target.Texture, TextureFilter.Point);
        }

        var projection = new WorldProjection(picture.Bounds.center, picture.Bounds.height / 2f, 0f, 0f, width, height);
        Raylib.BeginTextureMode(picture.Target);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        for (var i = 0; i < _members.Count; i++)
        {
            var member = _members[i];
            if (!Bakes(member)) continue;
            var key = new BucketKey(rendering.GetSortingLayerIndex(member.sortingLayerName), member.sortingOrder, member.gameObject.layer);
            if (key != picture.Key) continue;
            _quads.Draw(member, member.transform.LocalToWorld() * toGroup, projection);
        }
        Raylib.EndTextureMode();
        return true;
    }

    /// <summary>
    /// Whether a member can be painted into a picture and look the same: plain blending, and
    /// every pixel either fully there or fully clear (a half-clear pixel painted onto a clear
    /// picture would come out fainter than drawn straight onto the world).
    /// </summary>
    private bool Bakes(SpriteRenderer member)
    {
        if (member.sprite is not { } sprite || member.material is { blendMode: not BlendMode.Alpha }) return false;
        var tint = SpriteQuads.TintOf(member);
        if (tint.A != 255) return false;
        var texture = sprite.texture;
        if (_sharpTextures.TryGetValue(texture, out var known) && known.Version == texture.Version) return known.Sharp;
        var sharp = true;
        var pixels = texture.Pixels;
        for (var i = 3; i < pixels.Length && sharp; i += 4) sharp = pixels[i] is 0 or 255;
        _sharpTextures[texture] = (texture.Version, sharp);
        return sharp;
    }

    private static Picture Find(Entry entry, BucketKey key)
    {
        for (var i = 0; i < entry.Pictures.Count; i++)
            if (entry.Pictures[i].Key == key) return entry.Pictures[i];
        var picture = new Picture(key);
        entry.Pictures.Add(picture);
        return picture;
    }

    /// <summary>The member's drawn rectangle in the group's own units.</summary>
    private static Rect LocalBounds(SpriteRenderer member, in Matrix4x4 toGroup)
    {
        var local = member.GetLocalRect();
        var p0 = Vector2.Transform(local.min, toGroup);
        var p1 = Vector2.Transform(new Vector2(local.xMax, local.yMin), toGroup);
        var p2 = Vector2.Transform(local.max, toGroup);
        var p3 = Vector2.Transform(new Vector2(local.xMin, local.yMax), toGroup);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
    }

    private static Rect Union(Rect a, Rect b) => Rect.FromMinMax(Vector2.Min(a.min, b.min), Vector2.Max(a.max, b.max));

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Release();
        _entries.Clear();
        _sharpTextures.Clear();
        _pictureOf.Clear();
    }

    /// <summary>Which members share a picture: the same sorting layer and order, on the same object layer (cameras cull by it).</summary>
    internal readonly record struct BucketKey(int SortingLayer, int SortingOrder, int ObjectLayer);

    /// <summary>One cached picture of a group: its render texture and the rectangle it covers in the group's units.</summary>
    internal sealed class Picture(BucketKey key)
    {
        public BucketKey Key { get; } = key;

        public RenderTexture2D Target;

        public Rect Bounds;

        public bool HasBounds;

        public bool Used;

        /// <summary>The camera pass that last drew this picture, so it is drawn once per pass.</summary>
        public long DrawnInPass = -1;

        public void Release()
        {
            if (Target.Id != 0) Raylib.UnloadRenderTexture(Target);
            Target = default;
        }
    }

    private sealed class Entry
    {
        public readonly List<Picture> Pictures = new();

        /// <summary>The members that are drawn by one of <see cref="Pictures"/>.</summary>
        public readonly List<SpriteRenderer> Mapped = new();
        public long Version;
        public bool Painted;
        public bool Restless;
        public bool Seen;
        public long WindowStart;
        public int ChangesInWindow;
        public long LastChange;
        public bool Cacheable;
        public long LastUsed;

        public void Forget(Dictionary<SpriteRenderer, Picture> pictureOf)
        {
            foreach (var member in Mapped) pictureOf.Remove(member);
            Mapped.Clear();
        }

        public void Release()
        {
            foreach (var picture in Pictures) picture.Release();
            Pictures.Clear();
        }
    }
}
