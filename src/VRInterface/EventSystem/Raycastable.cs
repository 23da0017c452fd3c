using Qorvane.UI;

namespace VRInterface.EventSystem;

/// <summary>A component that makes its object, through a collider on it, a target for the <see cref="Raycaster"/>.</summary>
public interface Raycastable : IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler;
