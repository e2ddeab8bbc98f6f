using System.Runtime.CompilerServices;
using Orbit.Diagnostics;
using Orbit.Scene;

namespace Orbit.UI;

/// <summary>
/// Delivers an event to the handler components of one object, or finds the nearest object
/// up the hierarchy that has one. Handlers are called through static delegates, the
/// components are walked by index, and whether one handles an event is read from its
/// type's table rather than cast for (a cast in this shared generic code would grow the
/// runtime's cast cache with each new pair of types), so delivering allocates nothing.
/// </summary>
internal static class UiEventDispatch
{
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
    public static readonly Action<ISelectHandler, BaseEventData> Select = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, BaseEventData> Deselect = static (h, d) => h.OnDeselect(d);

    /// <summary>Calls every live handler of that kind on the target; false when it has none.</summary>
    public static bool Execute<THandler, TData>(SceneObject? target, TData data, Action<THandler, TData> call, Log log)
        where THandler : class
    {
        if (!IsReachable(target)) return false;
        bool handled = false;
        var components = target!.Components;
        // A handler may add or remove components; re-read the count each time round.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Kind.Is(typeof(THandler)) || !component.IsActiveAndEnabled) continue;
            handled = true;
            try { call(Unsafe.As<THandler>(component), data); }
            catch (Exception ex) { log.Error($"{component}: UI event failed: {ex}"); }
        }
        return handled;
    }

    /// <summary>The object itself or its nearest ancestor with a live handler of that kind.</summary>
    public static SceneObject? GetHandler<THandler>(SceneObject? start) where THandler : class
    {
        if (!IsReachable(start)) return null;
        for (var t = start!.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<THandler>(t.SceneObject)) return t.SceneObject;
        }
        return null;
    }

    /// <summary>Delivers to the nearest handler at or above <paramref name="start"/> and returns who took it.</summary>
    public static SceneObject? ExecuteHierarchy<THandler, TData>(SceneObject? start, TData data, Action<THandler, TData> call, Log log)
        where THandler : class
    {
        var target = GetHandler<THandler>(start);
        if (target is not null) Execute(target, data, call, log);
        return target;
    }

    public static bool HasHandler<THandler>(SceneObject target) where THandler : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].Kind.Is(typeof(THandler)) && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    private static bool IsReachable(SceneObject? target) => target is not null && !target.IsDestroyed && target.ActiveInHierarchy;
}
