namespace Furrow.Engine.Assets;

/// <summary>A data asset that exists but cannot be read; the message names the file and the place.</summary>
public sealed class DataAssetException(string path, string detail) : Exception($"{path}: {detail}")
{
    public string FilePath { get; } = path;
}
