using Orbit.Scene;
using Orbit.UI;

namespace Orbit.Painting;

/// <summary>A tool on the tool bar: a tap selects its tool on the brush.</summary>
public sealed class ToolHandler : Component, IPointerClickHandler
{
    public BrushTool Tool { get; set; }

    public BrushSettings? Brush { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Apply();

    public void Apply()
    {
        if (Brush is not null) Brush.Tool = Tool;
    }
}
