using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Platform.Ui;

/// <summary>Fades, disables or makes click-through a whole UI subtree. Nested groups multiply.</summary>
public sealed class CanvasGroup : Behaviour, IFadable
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False disables every button, toggle and slider below; they still block the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the whole subtree to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True unless an enabled group on the object or one of its ancestors is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.Owner.GetBehaviour<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }
}
