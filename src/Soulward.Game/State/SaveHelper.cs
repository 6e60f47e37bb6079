using Soulward.Engine.Storage;

namespace Soulward.Game.State;

/// <summary>
/// The game's stateless converter between a record and the XML text stored under "save", on
/// the engine's XML record serialiser.
/// </summary>
public static class SaveHelper
{
    public static string Serialize<T>(T record) => XmlRecordSerializer.Serialize(record);

    /// <summary>
    /// A new record from <paramref name="xml"/>: defaults first, then every element present.
    /// Throws <see cref="InvalidOperationException"/> when the text is not such a record.
    /// </summary>
    public static T Deserialize<T>(string xml) where T : class => XmlRecordSerializer.Deserialize<T>(xml);

    /// <summary>Like <see cref="Deserialize{T}"/>, but says why instead of throwing.</summary>
    public static bool TryDeserialize<T>(string xml, out T? record, out string problem) where T : class
        => XmlRecordSerializer.TryDeserialize(xml, out record, out problem);
}
