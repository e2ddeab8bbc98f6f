using System.Numerics;
using Orbit.Scene;
using Orbit.UI;

namespace LumieJumo.Core.UI;

/// <summary>Lays its children out in one centred row, again whenever one is added (the goal icons come at start).</summary>
public sealed class IconRow : Behaviour
{
    public float spacing = 70f;

    private int _laidOut = -1;

    protected override void LateUpdate()
    {
        int count = Transform.ChildCount;
        if (count == _laidOut) return;
        _laidOut = count;
        float first = -(count - 1) * spacing / 2f;
        for (int i = 0; i < count; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new Vector2(first + i * spacing, 0f);
        }
    }
}
