namespace Soulward.Desktop;

/// <summary>Another game holds the data folder's lock; this start is refused so neither loses a save.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string folder)
        : base($"another Soulward is using {folder}")
        => Folder = folder;

    public string Folder { get; }
}
