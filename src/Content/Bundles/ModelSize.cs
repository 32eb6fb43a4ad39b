using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// How big the world's small models are drawn, so each reads at the default window (about 10 px a
/// world unit): a worker bee at least 18 px tall, a customer at least 28 px. A model is built at its
/// natural size and grown here as a whole, its parts, bones and bubbles together.
/// </summary>
public static class ModelSize
{
    /// <summary>The bees that work in the world (carrying, stirring, collecting, transporting, farming).</summary>
    public const float WorkerBee = 1.9f;
    public const float Customer = 1.8f;
    /// <summary>The chef bees in the kitchens; a chef's portrait stage scales back by as much.</summary>
    public const float Chef = 1.9f;

    /// <summary>Bubbles and dialogs over a model keep their own size: they only move up with the head.</summary>
    private static readonly HashSet<string> s_KeepSize = new(StringComparer.Ordinal) { "CookBeeDialog", "QueenBeeDialog", "LevelUpDialog", "CustomerMood", "MenuIcon" };

    /// <summary>Grows every child of <paramref name="root"/> by <paramref name="factor"/> about the root's origin.</summary>
    public static void Grow(SceneObject root, float factor)
    {
        foreach (var child in root.Transform.Children.ToArray())
        {
            child.LocalPosition *= factor;
            if (!s_KeepSize.Contains(child.SceneObject.Name)) child.LocalScale *= factor;
        }
    }

    /// <summary>Whether the bee model works in the world: chefs and the queen have their own sizes and portraits.</summary>
    public static bool IsWorkerBee(string model) =>
        model is "Bee_Carry" or "Bee_Stir" or "Bee_CollectHoney" or "Bee_Transport" or "Bee_Farmer";

    public static bool IsChef(string model) => model.StartsWith("Bee_Chef_", StringComparison.Ordinal);

    /// <summary>How much a bee model is grown in the world: 1 for the queen and the recruiter, who keep their size.</summary>
    public static float OfBee(string model) => IsWorkerBee(model) ? WorkerBee : IsChef(model) ? Chef : 1f;
}
