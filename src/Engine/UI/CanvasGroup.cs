namespace Vorn.Engine.UI;

/// <summary>
/// Settings for a whole branch of interface elements: its alpha multiplies into every element below it,
/// <see cref="interactable"/> off makes every control below it unusable, and <see cref="blocksRaycasts"/>
/// off lets the pointer pass through the branch to whatever lies beneath. Groups inside groups combine
/// (alphas multiply) unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>Whether the groups above (and on) an object let its controls be used.</summary>
    internal static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled || g.isDestroyed) continue;
                if (!g.interactable) return false;
                stop |= g.ignoreParentGroups;
            }
            if (stop) return true;
        }
        return true;
    }
}

/// <summary>What the groups above an element make of it while the frame walk passes.</summary>
internal readonly struct GroupState
{
    public readonly float alpha;
    public readonly bool interactable;
    public readonly bool blocksRaycasts;

    public GroupState(float alpha, bool interactable, bool blocksRaycasts)
    {
        this.alpha = alpha;
        this.interactable = interactable;
        this.blocksRaycasts = blocksRaycasts;
    }

    public static GroupState Open => new(1f, true, true);

    public GroupState With(CanvasGroup g) => g.ignoreParentGroups
        ? new(Mathx.Clamp01(g.alpha), g.interactable, g.blocksRaycasts)
        : new(alpha * Mathx.Clamp01(g.alpha), interactable && g.interactable, blocksRaycasts && g.blocksRaycasts);
}
