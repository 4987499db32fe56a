using Furrow.Engine;

namespace Furrow.Content.Scenes.Menu;

/// <summary>
/// A watch-ad button of the menus and the handlers its reward relay is bound to: the reward
/// earned (<paramref name="Rewarded"/>) and the ad skipped (<paramref name="Skipped"/>).
/// </summary>
public sealed record RewardHook(SceneObject Button, Action Rewarded, Action Skipped);
