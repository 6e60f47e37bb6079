namespace Soulward.Fuzz;

/// <summary>
/// Every regular file under a folder with content, by relative path. Links, pipes and devices
/// hold no bytes of their own, and an empty file has none to lose, so they are left out (which
/// also keeps a pipe from being opened).
/// </summary>
internal static class FolderSnapshot
{
    public static Dictionary<string, byte[]> Take(string folder)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
        foreach (var path in Directory.EnumerateFiles(folder, "*", options))
        {
            var name = Path.GetRelativePath(folder, path);
            if (new FileInfo(path).Length == 0 || name == Engine.Storage.DataFolderLock.FileName) continue;
            files[name] = File.ReadAllBytes(path);
        }
        return files;
    }
}
