using System.Numerics;

namespace LumieJumo.Menu.Map;

/// <summary>
/// Spreads the arrows pinned to the screen's edge so that no two cover each other: planets
/// lying in nearly the same direction (two beyond one corner) would otherwise share a spot.
/// The arrows keep their order round the edge; a crowded one slides on along the edge, away
/// from the one before it, until it stands clear, turning a corner when it has to.
/// </summary>
public static class EdgeArrowLayout
{
    /// <summary>
    /// Moves <paramref name="points"/> (screen pixels on the edge of the screen less
    /// <paramref name="padding"/>) until each is at least <paramref name="spacing"/> from the
    /// one before it round the edge. <paramref name="order"/> is scratch of the same length.
    /// </summary>
    public static void Spread(Span<Vector2> points, Span<int> order, Vector2 screen, Vector2 padding, float spacing)
    {
        int n = points.Length;
        if (n < 2 || order.Length < n || spacing <= 0f) return;
        var edge = new Edge(padding, screen - padding);
        if (edge.Perimeter <= 0f) return;

        for (int i = 0; i < n; i++) order[i] = i;
        // Few arrows: an insertion sort by the place round the edge allocates nothing.
        for (int i = 1; i < n; i++)
        {
            int item = order[i];
            float along = edge.Along(points[item]);
            int j = i - 1;
            for (; j >= 0 && edge.Along(points[order[j]]) > along; j--) order[j + 1] = order[j];
            order[j + 1] = item;
        }

        // Start after the widest gap, so a crowd that straddles the start of the edge's
        // measure is spread as one crowd.
        int start = 0;
        float widest = -1f;
        for (int k = 0; k < n; k++)
        {
            float here = edge.Along(points[order[k]]);
            float before = edge.Along(points[order[(k + n - 1) % n]]);
            float gap = k == 0 ? here + edge.Perimeter - before : here - before;
            if (gap > widest)
            {
                widest = gap;
                start = k;
            }
        }

        float first = edge.Along(points[order[start]]);
        float previous = first;
        float step = spacing / 32f;
        for (int k = 1; k < n; k++)
        {
            int current = order[(start + k) % n];
            var before = points[order[(start + k - 1) % n]];
            float along = edge.Along(points[current]);
            if (along < first) along += edge.Perimeter;
            along = MathF.Max(along, previous);
            // Never past a full turn: a screen too small for every arrow keeps the rest where they were.
            while (Vector2.Distance(edge.At(along), before) < spacing && along + step < first + edge.Perimeter) along += step;
            points[current] = edge.At(along);
            previous = along;
        }
    }

    /// <summary>The rectangle the arrows stand on, measured round from its bottom-left corner, anticlockwise.</summary>
    private readonly struct Edge
    {
        private readonly Vector2 _min, _max;
        private readonly float _width, _height;

        public Edge(Vector2 min, Vector2 max)
        {
            _min = min;
            _max = max;
            _width = MathF.Max(0f, max.X - min.X);
            _height = MathF.Max(0f, max.Y - min.Y);
        }

        public float Perimeter => 2f * (_width + _height);

        public float Along(Vector2 p)
        {
            float bottom = MathF.Abs(p.Y - _min.Y), right = MathF.Abs(p.X - _max.X);
            float top = MathF.Abs(p.Y - _max.Y), left = MathF.Abs(p.X - _min.X);
            float nearest = MathF.Min(MathF.Min(bottom, right), MathF.Min(top, left));
            float x = Math.Clamp(p.X - _min.X, 0f, _width), y = Math.Clamp(p.Y - _min.Y, 0f, _height);
            if (nearest == bottom) return x;
            if (nearest == right) return _width + y;
            if (nearest == top) return _width + _height + (_width - x);
            return 2f * _width + _height + (_height - y);
        }

        public Vector2 At(float along)
        {
            float s = along % Perimeter;
            if (s < 0f) s += Perimeter;
            if (s <= _width) return new Vector2(_min.X + s, _min.Y);
            s -= _width;
            if (s <= _height) return new Vector2(_max.X, _min.Y + s);
            s -= _height;
            if (s <= _width) return new Vector2(_max.X - s, _max.Y);
            s -= _width;
            return new Vector2(_min.X, _max.Y - s);
        }
    }
}
