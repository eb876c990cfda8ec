using System.Reflection;

namespace Kazi.Platform.Rendering;

/// <summary>Runs a camera's image post-process components one after the other.</summary>
public static class PostProcessChain
{
    static readonly Dictionary<Type, bool> overrides = new();

    /// <summary>Whether components of this type take part in a camera's post-process chain.</summary>
    public static bool IsEffect(Type t)
    {
        if (overrides.TryGetValue(t, out bool yes)) return yes;
        var mi = t.GetMethod("OnPostProcess", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            null, new[] { typeof(RenderImage), typeof(RenderImage) }, null);
        yes = mi != null && mi.DeclaringType != typeof(Component);
        overrides[t] = yes;
        return yes;
    }

    /// <summary>The enabled post-process components on the camera's object, in component order.</summary>
    public static List<Component> EffectsOf(Camera camera)
    {
        var list = new List<Component>();
        foreach (var c in camera.SceneObject.Components)
            if (c.IsActiveAndEnabled && IsEffect(c.GetType())) list.Add(c);
        return list;
    }

    /// <summary>
    /// Runs the effects in order: the first reads <paramref name="source"/>, each writes a temporary image
    /// the next one reads, and the last writes <paramref name="destination"/>. Temporaries go back to the
    /// pool. An effect that throws is reported once and its input passed on unchanged.
    /// </summary>
    public static void Run(IReadOnlyList<Component> effects, RenderImage source, RenderImage destination)
    {
        if (effects.Count == 0)
        {
            Graphics.Blit(source, destination);
            return;
        }
        var current = source;
        for (int i = 0; i < effects.Count; i++)
        {
            bool last = i == effects.Count - 1;
            var next = last ? destination : RenderImage.GetTemporary(source.Width, source.Height);
            var effect = effects[i];
            try { effect.RunPostProcess(current, next); }
            catch (Exception e)
            {
                Engine.ReportException(effect, "post-process", e);
                Graphics.Blit(current, next);
            }
            if (current != source) RenderImage.ReleaseTemporary(current);
            current = next;
        }
    }
}
