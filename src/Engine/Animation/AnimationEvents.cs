namespace Engine;

/// <summary>Calls an event's named handler on every behaviour of the animated object that has one.</summary>
internal static class AnimationEvents
{
    public static void Send(GameObject target, string functionName, HashSet<string> reported, string source)
    {
        Scene scene = target.scene;
        bool received = false;
        IReadOnlyList<Component> list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.destroyed) continue;
            Action<Behaviour>? call = MethodCache.FindCall(b.GetType(), functionName);
            if (call == null) continue;
            received = true;
            try
            {
                call(b);
            }
            catch (Exception e) when (!scene.Context.RethrowCallbackExceptions)
            {
                scene.Context.Log.Exception(e, b.GetType().Name + "." + functionName);
            }
        }
        if (!received && reported.Add(functionName))
        {
            scene.Context.Log.Error($"AnimationEvent '{functionName}' on '{source}' of '{target.name}' has no receiver");
        }
    }

    /// <summary>Looks up now the handlers these events would call, so that the first firing of a rare one (a second throw) allocates nothing.</summary>
    public static void FindHandlers(GameObject target, List<AnimationEvent> events)
    {
        IReadOnlyList<Component> list = target.Components;
        for (int e = 0; e < events.Count; e++)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Behaviour b && !b.destroyed) MethodCache.FindCall(b.GetType(), events[e].functionName);
            }
        }
    }
}
