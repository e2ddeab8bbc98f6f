/*
 * Shortens GetComponent for tests; the `!` checks nothing at run time.
 */
using Orbit.Scene;
using Orbit.UI;

namespace Orbit.Tests.UI;

internal static class UiTestExtensions
{
    public static RectTransform RectTransform(this Component component) => component.GetComponent<RectTransform>()!;
}
