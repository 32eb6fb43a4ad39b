/*
 * Builds small object trees for effect tests, plus the parameter dictionary that goes with them.
 * Each builder makes a root, hangs named children under its transform and returns the root.
 * Nothing is kept between calls, so every call gives a fresh tree that the caller places and uses.
 */
using System.Numerics;
using Oz.Core.Effect;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core.ScreenKit;

/// <summary>Effect objects shaped as the content builder makes them: the children the controllers look for.</summary>
internal static class EffectTemplates
{
    /// <summary>A burst of <paramref name="icons"/> images: the root's own and its children's.</summary>
    public static SceneObject Burst(int icons, string name = "ResIconFlyEffect")
    {
        var root = SceneObject.CreateUI(name);
        root.AddComponent<Image>();
        // Counting starts at 1 because the root already carries one image: Burst(3) gives the root
        // plus Icon1 and Icon2, and Burst(0) still gives the root's own.
        for (int i = 1; i < icons; i++) SceneObject.CreateUI("Icon" + i, root.Transform).AddComponent<Image>();
        return root;
    }

    public static SceneObject PropUse(Vector3 centre)
    {
        var root = SceneObject.CreateUI("PropIconFlyEffect");
        SceneObject.CreateUI("Mask", root.Transform).AddComponent<Image>();
        var icon = SceneObject.CreateUI("Icon", root.Transform);
        icon.Transform.Position = centre;
        icon.AddComponent<Image>();
        SceneObject.CreateUI("Effect", root.Transform).AddComponent<Image>();
        return root;
    }

    public static SceneObject PropToBag()
    {
        var root = SceneObject.CreateUI("PropIconFlyEffect");
        SceneObject.CreateUI("Bag", root.Transform).AddComponent<Image>();
        SceneObject.CreateUI("Icon", root.Transform).AddComponent<Image>();
        return root;
    }

    public static SceneObject RisingNumber(string name = "TextUpEffect")
    {
        var root = new SceneObject(name);
        var text = new SceneObject("Txt_Num");
        text.Transform.SetParent(root.Transform, false);
        text.AddComponent<WorldText>();
        return root;
    }

    /// <summary>
    /// A repeated key makes ToDictionary throw, so a mistyped set of parameters fails here and not
    /// later in the effect.
    /// </summary>
    public static Dictionary<string, object> Parms(params (string Key, object Value)[] entries) =>
        entries.ToDictionary(e => e.Key, e => e.Value);
}
