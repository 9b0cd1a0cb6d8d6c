namespace Engine.UI;

/// <summary>Told when a pointer goes down on this object's graphics (or its children's, when none below handles it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

/// <summary>Told when a pointer that went down here is released (anywhere), or when a drag of a list takes it over (<see cref="PointerEventData.Cancelled"/>).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>Told when a pointer went down and was released over this object without dragging something else.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

/// <summary>Told when a pointer that went down here starts to drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

/// <summary>Told of every move of a dragging pointer; an object with this handler takes drags that start on it or below it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

/// <summary>Told when a drag ends (the pointer is released).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
