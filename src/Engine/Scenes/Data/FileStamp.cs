namespace Vorn.Engine.SceneData;

/// <summary>What a file looked like when it was read: a changed stamp means the file must be read again.</summary>
internal readonly record struct FileStamp(DateTime WriteTimeUtc, long Length)
{
    public static FileStamp? Of(string fullPath)
    {
        var info = new FileInfo(fullPath);
        return info.Exists ? new FileStamp(info.LastWriteTimeUtc, info.Length) : null;
    }
}

/// <summary>A file that a compiled result was made from, with the stamp it had then.</summary>
internal readonly record struct FileDependency(string FullPath, FileStamp Stamp)
{
    public bool IsCurrent => FileStamp.Of(FullPath) == Stamp;
}
