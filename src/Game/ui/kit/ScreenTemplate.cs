using System.Reflection;
using Engine;

namespace Game;

/// <summary>
/// Marks a static <c>GameObject Build(Scene store)</c> method that builds one screen's template. Each
/// screen keeps its template in its own file beside its class; the template store finds them all here.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ScreenTemplateAttribute : Attribute
{
}

public static class ScreenTemplates
{
    /// <summary>Every marked template, built in the order of their names, so the store is the same each start.</summary>
    public static List<GameObject> BuildMarked(Scene store)
    {
        var found = new List<MethodInfo>();
        foreach (Type t in typeof(ScreenTemplates).Assembly.GetTypes())
        {
            foreach (MethodInfo m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (m.GetCustomAttribute<ScreenTemplateAttribute>() == null) continue;
                ParameterInfo[] p = m.GetParameters();
                if (m.ReturnType != typeof(GameObject) || p.Length != 1 || p[0].ParameterType != typeof(Scene))
                    throw new InvalidOperationException($"{t.Name}.{m.Name}: a screen template is GameObject Build(Scene store)");
                found.Add(m);
            }
        }
        found.Sort((a, b) => string.CompareOrdinal(a.DeclaringType!.FullName + "." + a.Name, b.DeclaringType!.FullName + "." + b.Name));
        var list = new List<GameObject>();
        foreach (MethodInfo m in found) list.Add((GameObject)m.Invoke(null, new object[] { store })!);
        return list;
    }
}
