using System.Numerics;

namespace Zestline.Engine.UI;

/// <summary>
/// Routes pointer input to UI graphics. Each tick it finds, for the mouse (or each finger a touch screen reports), the
/// topmost raycast target under it: the highest canvas sorting order, then the latest in tree order (later siblings
/// are drawn on top). Inactive objects, disabled graphics, graphics with <see cref="Graphic.RaycastTarget"/> off and
/// subtrees of a <see cref="CanvasGroup"/> that does not block raycasts are passed through; a <see cref="Mask"/> clips
/// hits on its children to its rect. An event goes to the first object, from the hit graphic upwards, that has a
/// handler for it. A full-screen transparent image on top therefore swallows every press: that is the screen lock.
/// Only UI graphics are targets; the game reads taps on the world itself from <see cref="InputState"/>. The mouse (not
/// a touch screen) also hovers: the first object from the hit upwards with a hover handler hears enter and exit.
/// </summary>
public sealed class EventSystem
{
    private const int MaxFingers = 10;

    private static readonly Action<IPointerDownHandler, PointerEventData?> s_down = (h, e) => h.OnPointerDown(e!);
    private static readonly Action<IPointerUpHandler, PointerEventData?> s_up = (h, e) => h.OnPointerUp(e!);
    private static readonly Action<IPointerClickHandler, PointerEventData?> s_click = (h, e) => h.OnPointerClick(e!);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData?> s_potentialDrag = (h, e) => h.OnInitializePotentialDrag(e!);
    private static readonly Action<IBeginDragHandler, PointerEventData?> s_beginDrag = (h, e) => h.OnBeginDrag(e!);
    private static readonly Action<IDragHandler, PointerEventData?> s_drag = (h, e) => h.OnDrag(e!);
    private static readonly Action<IEndDragHandler, PointerEventData?> s_endDrag = (h, e) => h.OnEndDrag(e!);
    private static readonly Action<IScrollHandler, PointerEventData?> s_scroll = (h, e) => h.OnScroll(e!);
    private static readonly Action<ISelectHandler, PointerEventData?> s_select = (h, e) => h.OnSelect(e);
    private static readonly Action<IDeselectHandler, PointerEventData?> s_deselect = (h, e) => h.OnDeselect(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData?> s_enter = (h, e) => h.OnPointerEnter(e!);
    private static readonly Action<IPointerExitHandler, PointerEventData?> s_exit = (h, e) => h.OnPointerExit(e!);

    private readonly World _world;
    private readonly PointerEventData _mouse = new(PointerEventData.MouseId);
    private readonly PointerEventData[] _fingers = new PointerEventData[MaxFingers];
    private readonly List<Component> _handlerScratch = new(8);
    private GameObject? _selected;
    private GameObject? _hovered;

    // Raycast walk state (kept in fields so the walk allocates nothing).
    private Vector2 _rayWorld;
    private Graphic? _rayBest;
    private int _rayBestKey;

    // Default button walk state, for the same reason.
    private DefaultButton? _defaultBest;
    private Vector2 _defaultBestPoint;
    private int _defaultBestKey;

    internal EventSystem(World world)
    {
        _world = world;
        for (var i = 0; i < MaxFingers; i++) _fingers[i] = new PointerEventData(i);
    }

    /// <summary>How far (pixels) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>While off, no pointer events are sent (pointer states are dropped).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when a raycast target is under the mouse pointer (or under any finger) this tick.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The selected element (a text field being edited, for example).</summary>
    public GameObject? Selected => _selected;

    /// <summary>The object the mouse hovers (the one that heard its enter), or null.</summary>
    public GameObject? Hovered => _hovered;

    /// <summary>The mouse pointer's routing state.</summary>
    public PointerEventData MousePointer => _mouse;

    /// <summary>True when a raycast target lies under this screen point.</summary>
    public bool IsOverUI(Vector2 screenPosition) => Raycast(screenPosition) != null;

    /// <summary>Makes <paramref name="go"/> the selected element; the previous one is told first.</summary>
    public void SetSelected(GameObject? go, PointerEventData? eventData = null)
    {
        if (go == _selected) return;
        var old = _selected;
        _selected = go;
        if (old is { IsDestroyed: false }) Execute(old, eventData, s_deselect);
        if (go != null && _selected == go) Execute(go, eventData, s_select);
    }

    /// <summary>Screen pixels to world units, through the main camera (or the default view when there is none).</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var cam = _world.MainCamera;
        if (cam != null) return cam.ScreenToWorldPoint(screen);
        var s = _world.Screen;
        var k = Camera.DefaultOrthographicSize * 2f / s.Height;
        return new Vector2((screen.X - s.Width * 0.5f) * k, (screen.Y - s.Height * 0.5f) * k);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = _world.MainCamera;
        if (cam != null)
        {
            var p = cam.WorldToScreenPoint(new Vector3(world, 0));
            return new Vector2(p.X, p.Y);
        }
        var s = _world.Screen;
        var k = s.Height / (Camera.DefaultOrthographicSize * 2f);
        return new Vector2(world.X * k + s.Width * 0.5f, world.Y * k + s.Height * 0.5f);
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        _rayWorld = ScreenToWorld(screenPosition);
        _rayBest = null;
        _rayBestKey = int.MinValue;
        Walk(_world.Scenes.Active);
        Walk(_world.Scenes.Persistent);
        var best = _rayBest;
        _rayBest = null;
        return best;
    }

    private void Walk(Scene scene)
    {
        if (!scene.IsRunning) return;
        var roots = scene.RootTransforms;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    /// <summary>
    /// The screen point that presses the topmost <see cref="DefaultButton"/> on show: the centre of its rect, where a
    /// press lands in its own subtree. A default covered by something else (another dialog, the screen lock) has none.
    /// </summary>
    public bool TryGetDefaultButtonPoint(out Vector2 screenPosition)
    {
        _defaultBest = null;
        _defaultBestKey = int.MinValue;
        VisitDefaults(_world.Scenes.Active);
        VisitDefaults(_world.Scenes.Persistent);
        var found = _defaultBest != null;
        screenPosition = found ? _defaultBestPoint : default;
        _defaultBest = null;
        return found;
    }

    private void VisitDefaults(Scene scene)
    {
        if (!scene.IsRunning) return;
        var roots = scene.RootTransforms;
        for (var i = 0; i < roots.Count; i++) VisitDefaults(roots[i]);
    }

    private void VisitDefaults(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not DefaultButton { Enabled: true, Destroyed: false } marker || t is not RectTransform rt) continue;
            var point = WorldToScreen(rt.TransformPoint(rt.Rect.Center));
            var hit = Raycast(point);
            // Later defaults with an equal key are drawn above, as in the raycast.
            if (hit != null && hit.Transform.IsChildOf(t) && hit.SortKey >= _defaultBestKey)
            {
                _defaultBest = marker;
                _defaultBestPoint = point;
                _defaultBestKey = hit.SortKey;
            }
            break;
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) VisitDefaults(children[i]);
    }

    private void Visit(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.ComponentList;
        var masked = false;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed || !c.Enabled) continue;
            if (c is CanvasGroup { BlocksRaycasts: false }) return;
            if (c is Mask) masked = true;
        }
        for (var i = 0; i < comps.Count; i++)
        {
            // Later hits with an equal key are drawn above, so they replace the earlier ones.
            if (comps[i] is Graphic { Enabled: true, RaycastTarget: true, Destroyed: false } g && g.Canvas != null
                && g.SortKey >= _rayBestKey && g.RectTransform.ContainsWorldPoint(_rayWorld))
            {
                _rayBest = g;
                _rayBestKey = g.SortKey;
            }
        }
        if (masked && t is RectTransform rt && !rt.ContainsWorldPoint(_rayWorld)) return;
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }

    /// <summary>The first object from <paramref name="go"/> upwards with an enabled component of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].Enabled && !comps[i].Destroyed && Answers(comps[i], typeof(T))) return t.GameObject;
        }
        return null;
    }

    /// <summary>The first object from <paramref name="go"/> upwards that handles the mouse's enter or exit.</summary>
    private static GameObject? HoverTargetOf(GameObject? go)
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Enabled || c.Destroyed) continue;
                if ((c is IPointerEnterHandler && Answers(c, typeof(IPointerEnterHandler))) || (c is IPointerExitHandler && Answers(c, typeof(IPointerExitHandler))))
                    return t.GameObject;
            }
        }
        return null;
    }

    private static bool Answers(Component c, Type handlerType) => c is not ISelectiveHandler s || s.Handles(handlerType);

    /// <summary>Sends an event up the tree from <paramref name="go"/> to the first object that handles it; returns it.</summary>
    private GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData?> send) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target != null) Execute(target, data, send);
        return target;
    }

    /// <summary>Calls every live handler of type T on one object (<paramref name="evenHidden"/>: also on an object
    /// that has been deactivated). Handlers may change the tree or send events themselves; each call works on its own
    /// slice of the scratch list.</summary>
    private void Execute<T>(GameObject go, PointerEventData? data, Action<T, PointerEventData?> send, bool evenHidden = false) where T : class, IEventSystemHandler
    {
        if (go.IsDestroyed) return;
        var start = _handlerScratch.Count;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T && Answers(comps[i], typeof(T))) _handlerScratch.Add(comps[i]);
        var end = _handlerScratch.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                var c = _handlerScratch[i];
                if (evenHidden ? c.Destroyed || !c.Enabled : !c.IsActiveAndEnabled) continue;
                try { send((T)(object)c, data); }
                catch (Exception ex) { EngineLog.Error($"[EventSystem] {typeof(T).Name} on '{go.Name}' failed: {ex}"); }
            }
        }
        finally { _handlerScratch.RemoveRange(start, _handlerScratch.Count - start); }
    }

    internal void Process()
    {
        if (_selected != null && !_selected.ActiveInHierarchy) _selected = null;
        var input = _world.Input;
        if (!Enabled)
        {
            _mouse.EndPress();
            for (var i = 0; i < MaxFingers; i++) _fingers[i].EndPress();
            Hover(null);
            IsPointerOverUI = false;
            return;
        }

        if (!input.TouchesFromHost)
        {
            var pos = input.PointerPosition;
            var hit = Raycast(pos);
            IsPointerOverUI = hit != null;
            ProcessPointer(_mouse, pos, hit, input.GetPointerDown(), input.GetPointerUp() || (_mouse.IsPressed && !input.GetPointer()), hovers: true);
            ProcessWheel(input.ScrollDelta, hit);
            return;
        }

        // A finger hovers over nothing: whatever the mouse was over is left.
        Hover(null);
        var over = false;
        var touches = input.Touches;
        for (var i = 0; i < touches.Length; i++)
        {
            var touch = touches[i];
            var data = _fingers[(int)((uint)touch.FingerId % MaxFingers)];
            data.PointerId = touch.FingerId;
            var hit = Raycast(touch.Position);
            over |= hit != null;
            var ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            ProcessPointer(data, touch.Position, hit, touch.Phase == TouchPhase.Began, ended);
        }
        IsPointerOverUI = over;
    }

    private void ProcessPointer(PointerEventData data, Vector2 position, Graphic? hit, bool pressed, bool released, bool hovers = false)
    {
        data.Delta = data.Tracked ? position - data.Position : Vector2.Zero;
        data.Tracked = true;
        data.Position = position;
        data.WorldPosition = ScreenToWorld(position);
        data.Button = PointerButton.Left;
        data.PointerCurrentRaycast = hit?.GameObject;

        // The hover moves before a press, so an element under a still mouse has heard its enter when it is pressed.
        if (hovers) Hover(HoverTargetOf(hit?.GameObject));
        if (pressed) Press(data, hit?.GameObject);
        if (data.IsPressed) Move(data);
        if (released && data.IsPressed) Release(data, hit?.GameObject);
    }

    /// <summary>The wheel goes to what is under the pointer, not to what is pressed: a list scrolls under a still mouse.</summary>
    private void ProcessWheel(Vector2 notches, Graphic? hit)
    {
        _mouse.ScrollDelta = notches;
        if (notches == Vector2.Zero || hit == null) return;
        ExecuteHierarchy(hit.GameObject, _mouse, s_scroll);
    }

    /// <summary>Moves the mouse's hover to <paramref name="target"/>: exit to the old one, then enter to the new.</summary>
    private void Hover(GameObject? target)
    {
        if (target == _hovered) return;
        var old = _hovered;
        _hovered = target;
        if (old is { IsDestroyed: false }) Execute(old, _mouse, s_exit, evenHidden: true);
        if (target != null && _hovered == target) Execute(target, _mouse, s_enter);
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        if (data.IsPressed) Release(data, hit);
        data.IsPressed = true;
        data.IsDragging = false;
        data.EligibleForClick = true;
        data.PressPosition = data.Position;
        data.Delta = Vector2.Zero;
        data.RawPointerPress = hit;

        // A press anywhere moves the selection: onto a selectable element, or off the current one.
        var selectable = GetEventHandler<ISelectHandler>(hit);
        if (selectable != _selected) SetSelected(selectable, data);

        data.UpTarget = GetEventHandler<IPointerUpHandler>(hit);
        data.ClickTarget = GetEventHandler<IPointerClickHandler>(hit);
        data.PointerDrag = GetEventHandler<IDragHandler>(hit);
        data.PointerPress = ExecuteHierarchy(hit, data, s_down);
        if (data.PointerDrag != null) Execute(data.PointerDrag, data, s_potentialDrag);
    }

    private void Move(PointerEventData data)
    {
        var drag = data.PointerDrag;
        if (drag == null || drag.IsDestroyed) return;
        if (!data.IsDragging)
        {
            if (Vector2.DistanceSquared(data.Position, data.PressPosition) < DragThreshold * DragThreshold) return;
            data.IsDragging = true;
            data.EligibleForClick = false;
            // A press that turns into a drag of something else is over for the pressed element (a button in a list).
            if (data.UpTarget != null && data.UpTarget != drag)
            {
                var up = data.UpTarget;
                data.UpTarget = null;
                Execute(up, data, s_up);
            }
            Execute(drag, data, s_beginDrag);
        }
        if (data.IsDragging && data.PointerDrag != null && data.Delta != Vector2.Zero) Execute(drag, data, s_drag);
    }

    private void Release(PointerEventData data, GameObject? hit)
    {
        if (data.UpTarget != null) Execute(data.UpTarget, data, s_up);
        if (data.EligibleForClick && data.ClickTarget != null && GetEventHandler<IPointerClickHandler>(hit) == data.ClickTarget)
            Execute(data.ClickTarget, data, s_click);
        if (data.IsDragging && data.PointerDrag != null) Execute(data.PointerDrag, data, s_endDrag);
        data.EndPress();
    }
}
