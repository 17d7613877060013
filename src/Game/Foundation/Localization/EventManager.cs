/*
 * Keeps one multicast delegate per EventKey in eventDic and calls it when that key is triggered.
 * The AddEvent and DelEvent overloads only fix the delegate type; Add and Del do the work, once
 * CheckAddDelegate or CheckDelDelegate has compared the types. The trigger methods look up the
 * same entry and cast it to the kind their type arguments imply, so listener and trigger must
 * agree on those exactly. Listeners run synchronously, in the order they were added.
 */
namespace Game.Foundation.Localization;

/// <summary>
/// A keyed event bus. All the listeners of one key share one callback kind; a mismatch, or removing from
/// a key that holds nothing, is refused with an error line and changes nothing.
/// </summary>
public sealed class EventManager : MonoSingleton<EventManager>
{
    public delegate void CallBack();
    public delegate void CallBack<T1>(T1 arg);
    public delegate void CallBack<T1, T2>(T1 arg1, T2 arg2);
    public delegate void CallBack<T1, T2, T3>(T1 arg1, T2 arg2, T3 arg3);
    public delegate TResult CallBackR<TResult>();
    public delegate TResult CallBackR<T1, TResult>(T1 arg);
    public delegate TResult CallBackR<T1, T2, TResult>(T1 arg1, T2 arg2);
    public delegate TResult CallBackR<T1, T2, T3, TResult>(T1 arg1, T2 arg2, T3 arg3);

    /// <summary>
    /// A null value means the key is known but has no listeners left; such a key accepts a callback
    /// of any kind again.
    /// </summary>
    public Dictionary<EventKey, Delegate?> eventDic = new();

    /// <summary>
    /// Not a pure check: an unknown key is entered with a null value, which Add relies on when it
    /// reads the entry back.
    /// </summary>
    public bool CheckAddDelegate(EventKey key, Delegate callBack)
    {
        if (!eventDic.TryGetValue(key, out Delegate? held))
        {
            eventDic.Add(key, null);
            held = null;
        }
        // The first listener sets the kind for the others. Type arguments count: with a
        // CallBack<int> held, a CallBack<string> is refused.
        if (held != null && held.GetType() != callBack.GetType())
        {
            Log.Error("callBack type is error: type must" + TypeName(held.GetType()));
            return false;
        }
        return true;
    }

    /// <summary>
    /// Compares kinds only; it does not look whether this very callback is in the list.
    /// </summary>
    public bool CheckDelDelegate(EventKey key, Delegate callBack)
    {
        if (!eventDic.TryGetValue(key, out Delegate? held))
        {
            Log.Error("not find this type:" + key);
            return false;
        }
        if (held == null)
        {
            Log.Error("this event list is null:" + key);
            return false;
        }
        if (held.GetType() != callBack.GetType())
        {
            Log.Error("callBack type is error: type must" + TypeName(held.GetType()));
            return false;
        }
        return true;
    }

    void Add(EventKey key, Delegate callBack)
    {
        // Combine does not drop duplicates, so a callback added twice is called twice and needs
        // two removals.
        if (CheckAddDelegate(key, callBack)) eventDic[key] = Delegate.Combine(eventDic[key], callBack);
    }

    void Del(EventKey key, Delegate callBack)
    {
        // Remove takes out the last match and gives null once the list is empty, while the key
        // stays. A callback of the right kind that was not added leaves the list unchanged, with
        // no error line.
        if (CheckDelDelegate(key, callBack)) eventDic[key] = Delegate.Remove(eventDic[key], callBack);
    }

    public void AddEvent(EventKey key, CallBack callBack) => Add(key, callBack);
    public void AddEvent<T1>(EventKey key, CallBack<T1> callBack) => Add(key, callBack);
    public void AddEvent<T1, T2>(EventKey key, CallBack<T1, T2> callBack) => Add(key, callBack);
    public void AddEvent<T1, T2, T3>(EventKey key, CallBack<T1, T2, T3> callBack) => Add(key, callBack);
    public void AddEvent<TResult>(EventKey key, CallBackR<TResult> callBack) => Add(key, callBack);
    public void AddEvent<T1, TResult>(EventKey key, CallBackR<T1, TResult> callBack) => Add(key, callBack);
    public void AddEvent<T1, T2, TResult>(EventKey key, CallBackR<T1, T2, TResult> callBack) => Add(key, callBack);
    public void AddEvent<T1, T2, T3, TResult>(EventKey key, CallBackR<T1, T2, T3, TResult> callBack) => Add(key, callBack);

    public void DelEvent(EventKey key, CallBack callBack) => Del(key, callBack);
    public void DelEvent<T1>(EventKey key, CallBack<T1> callBack) => Del(key, callBack);
    public void DelEvent<T1, T2>(EventKey key, CallBack<T1, T2> callBack) => Del(key, callBack);
    public void DelEvent<T1, T2, T3>(EventKey key, CallBack<T1, T2, T3> callBack) => Del(key, callBack);
    public void DelEvent<TResult>(EventKey key, CallBackR<TResult> callBack) => Del(key, callBack);
    public void DelEvent<T1, TResult>(EventKey key, CallBackR<T1, TResult> callBack) => Del(key, callBack);
    public void DelEvent<T1, T2, TResult>(EventKey key, CallBackR<T1, T2, TResult> callBack) => Del(key, callBack);
    public void DelEvent<T1, T2, T3, TResult>(EventKey key, CallBackR<T1, T2, T3, TResult> callBack) => Del(key, callBack);

    public void TriggerEvent(EventKey key)
    {
        // A key that was never added is passed over silently; a known key whose list is empty or
        // of another kind logs an error. Delegates are immutable, so a listener that adds or
        // removes others during the call affects only the next trigger.
        if (Held(key, out Delegate? held)) { if (held is CallBack cb) cb(); else Empty(key); }
    }

    /// <summary>
    /// T1 is inferred from the argument's compile-time type: passing 5 looks for
    /// CallBack&lt;int&gt;, and a held CallBack&lt;long&gt; is not called.
    /// </summary>
    public void TriggerEvent<T1>(EventKey key, T1 arg)
    {
        if (Held(key, out Delegate? held)) { if (held is CallBack<T1> cb) cb(arg); else Empty(key); }
    }

    public void TriggerEvent<T1, T2>(EventKey key, T1 arg1, T2 arg2)
    {
        if (Held(key, out Delegate? held)) { if (held is CallBack<T1, T2> cb) cb(arg1, arg2); else Empty(key); }
    }

    public void TriggerEvent<T1, T2, T3>(EventKey key, T1 arg1, T2 arg2, T3 arg3)
    {
        if (Held(key, out Delegate? held)) { if (held is CallBack<T1, T2, T3> cb) cb(arg1, arg2, arg3); else Empty(key); }
    }

    /// <summary>Calls the result-returning listeners; the value is the last listener's, or default when none answers.</summary>
    public TResult? TriggerEventR<TResult>(EventKey key)
    {
        if (Held(key, out Delegate? held)) { if (held is CallBackR<TResult> cb) return cb(); Empty(key); }
        return default;
    }

    /// <summary>
    /// TResult cannot be inferred from the arguments, so callers must write out the type arguments.
    /// </summary>
    public TResult? TriggerEventR<T1, TResult>(EventKey key, T1 arg)
    {
        if (Held(key, out Delegate? held)) { if (held is CallBackR<T1, TResult> cb) return cb(arg); Empty(key); }
        return default;
    }

    public TResult? TriggerEventR<T1, T2, TResult>(EventKey key, T1 arg1, T2 arg2)
    {
        if (Held(key, out Delegate? held)) { if (held is CallBackR<T1, T2, TResult> cb) return cb(arg1, arg2); Empty(key); }
        return default;
    }

    public TResult? TriggerEventR<T1, T2, T3, TResult>(EventKey key, T1 arg1, T2 arg2, T3 arg3)
    {
        if (Held(key, out Delegate? held)) { if (held is CallBackR<T1, T2, T3, TResult> cb) return cb(arg1, arg2, arg3); Empty(key); }
        return default;
    }

    /// <summary>
    /// True as soon as the key is known, even if held comes out null; callers tell the two apart
    /// with their type test.
    /// </summary>
    bool Held(EventKey key, out Delegate? held) => eventDic.TryGetValue(key, out held);

    void Empty(EventKey key) => Log.Error("this event list is null:" + key);

    /// <summary>A readable callback kind, as "CallBack&lt;Int32&gt;".</summary>
    static string TypeName(Type t)
    {
        if (!t.IsGenericType) return t.Name;
        // Reflection names a generic type with its arity, as CallBack`2; the cut at the backtick
        // leaves CallBack, and the argument names follow.
        string baseName = t.Name[..t.Name.IndexOf('`', StringComparison.Ordinal)];
        return baseName + "<" + string.Join(",", t.GetGenericArguments().Select(a => a.Name)) + ">";
    }
}
