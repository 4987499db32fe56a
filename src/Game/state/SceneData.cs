using Furrow.Engine;
using Furrow.Engine.Diagnostics;

namespace Furrow.Game.state;

/// <summary>Reads of scene-data arrays by level or vehicle index that name a missing entry in the log instead of throwing.</summary>
public static class SceneData
{
    /// <summary>Entry <paramref name="index"/> of <paramref name="array"/>, or default (with a log line naming <paramref name="what"/>) when there is none.</summary>
    public static T? At<T>(T[]? array, int index, string what)
    {
        if (array is not null && index >= 0 && index < array.Length)
        {
            return array[index];
        }

        Log.Warn($"{what}: no entry {index} (scene data holds {array?.Length ?? 0})");
        return default;
    }

    /// <summary>The children of <paramref name="parent"/> in hierarchy order; none when it is missing.</summary>
    public static SceneObject[] ChildrenOf(SceneObject? parent) =>
        parent is null ? [] : parent.Transform.Children.Select(t => t.SceneObject).ToArray();
}
