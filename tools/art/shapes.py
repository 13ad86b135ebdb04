"""Signed distance shapes in pixel units (negative inside), each with a bounding box."""
import math

INF = 1e9


class Shape:
    def __init__(self, dist, bbox):
        self.dist = dist
        self.bbox = bbox

    def __or__(self, other):
        return union(self, other)

    def __sub__(self, other):
        return subtract(self, other)

    def __and__(self, other):
        return intersect(self, other)


def _grow(bbox, k):
    return (bbox[0] - k, bbox[1] - k, bbox[2] + k, bbox[3] + k)


def rounded_rect(x0, y0, x1, y1, r):
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    hx, hy = (x1 - x0) / 2 - r, (y1 - y0) / 2 - r

    def d(x, y):
        qx = abs(x - cx) - hx
        qy = abs(y - cy) - hy
        ox = qx if qx > 0 else 0.0
        oy = qy if qy > 0 else 0.0
        inner = qx if qx > qy else qy
        return math.sqrt(ox * ox + oy * oy) + (inner if inner < 0 else 0.0) - r

    return Shape(d, (x0, y0, x1, y1))


def rounded_rect4(x0, y0, x1, y1, radii):
    """A rectangle with its own corner radius for top-left, top-right, bottom-right and bottom-left."""
    tl, tr, br, bl = radii
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    hx0, hy0 = (x1 - x0) / 2, (y1 - y0) / 2

    def d(x, y):
        px, py = x - cx, y - cy
        if px < 0:
            r = tl if py < 0 else bl
        else:
            r = tr if py < 0 else br
        qx = abs(px) - hx0 + r
        qy = abs(py) - hy0 + r
        ox = qx if qx > 0 else 0.0
        oy = qy if qy > 0 else 0.0
        inner = qx if qx > qy else qy
        return math.sqrt(ox * ox + oy * oy) + (inner if inner < 0 else 0.0) - r

    return Shape(d, (x0, y0, x1, y1))


def circle(cx, cy, r):
    return Shape(lambda x, y: math.hypot(x - cx, y - cy) - r, (cx - r, cy - r, cx + r, cy + r))


def ellipse(cx, cy, rx, ry):
    k = min(rx, ry)

    def d(x, y):
        u, v = (x - cx) / rx, (y - cy) / ry
        return (math.hypot(u, v) - 1.0) * k

    return Shape(d, (cx - rx, cy - ry, cx + rx, cy + ry))


def segment(ax, ay, bx, by, width):
    """A stroke with round caps."""
    ex, ey = bx - ax, by - ay
    ll = ex * ex + ey * ey or 1e-9
    half = width / 2

    def d(x, y):
        wx, wy = x - ax, y - ay
        t = (wx * ex + wy * ey) / ll
        t = 0.0 if t < 0 else 1.0 if t > 1 else t
        return math.hypot(wx - ex * t, wy - ey * t) - half

    return Shape(d, (min(ax, bx) - half, min(ay, by) - half, max(ax, bx) + half, max(ay, by) + half))


def polyline(points, width):
    return union(*[segment(*points[i], *points[i + 1], width) for i in range(len(points) - 1)])


def polygon(points):
    n = len(points)

    def d(x, y):
        vx, vy = points[0]
        best = (x - vx) ** 2 + (y - vy) ** 2
        s = 1.0
        j = n - 1
        for i in range(n):
            ix, iy = points[i]
            jx, jy = points[j]
            ex, ey = jx - ix, jy - iy
            wx, wy = x - ix, y - iy
            t = (wx * ex + wy * ey) / (ex * ex + ey * ey)
            t = 0.0 if t < 0 else 1.0 if t > 1 else t
            bx, by = wx - ex * t, wy - ey * t
            dd = bx * bx + by * by
            if dd < best:
                best = dd
            c1 = y >= iy
            c2 = y < jy
            c3 = ex * wy > ey * wx
            if (c1 and c2 and c3) or (not c1 and not c2 and not c3):
                s = -s
            j = i
        return s * math.sqrt(best)

    xs = [p[0] for p in points]
    ys = [p[1] for p in points]
    return Shape(d, (min(xs), min(ys), max(xs), max(ys)))


def arc(cx, cy, radius, a0, a1, width):
    """A round-capped stroke along a circle from angle a0 to a1 (radians, y down, a1 > a0)."""
    half = width / 2
    span = a1 - a0
    p0 = (cx + radius * math.cos(a0), cy + radius * math.sin(a0))
    p1 = (cx + radius * math.cos(a1), cy + radius * math.sin(a1))

    def d(x, y):
        a = (math.atan2(y - cy, x - cx) - a0) % (2 * math.pi)
        if a <= span:
            return abs(math.hypot(x - cx, y - cy) - radius) - half
        return min(math.hypot(x - p0[0], y - p0[1]), math.hypot(x - p1[0], y - p1[1])) - half

    r = radius + half
    return Shape(d, (cx - r, cy - r, cx + r, cy + r))


def star_points(cx, cy, outer, inner, count=5, rotation=-math.pi / 2):
    pts = []
    for i in range(count * 2):
        rad = outer if i % 2 == 0 else inner
        a = rotation + i * math.pi / count
        pts.append((cx + rad * math.cos(a), cy + rad * math.sin(a)))
    return pts


def union(*shapes):
    fns = [s.dist for s in shapes]

    def d(x, y):
        return min(f(x, y) for f in fns)

    bb = (min(s.bbox[0] for s in shapes), min(s.bbox[1] for s in shapes),
          max(s.bbox[2] for s in shapes), max(s.bbox[3] for s in shapes))
    return Shape(d, bb)


def smooth_union(a, b, k):
    fa, fb = a.dist, b.dist

    def d(x, y):
        da, db = fa(x, y), fb(x, y)
        h = max(k - abs(da - db), 0.0) / k
        return min(da, db) - h * h * k * 0.25

    return Shape(d, union(a, b).bbox)


def subtract(a, b):
    fa, fb = a.dist, b.dist
    return Shape(lambda x, y: max(fa(x, y), -fb(x, y)), a.bbox)


def intersect(a, b):
    fa, fb = a.dist, b.dist
    bb = (max(a.bbox[0], b.bbox[0]), max(a.bbox[1], b.bbox[1]), min(a.bbox[2], b.bbox[2]), min(a.bbox[3], b.bbox[3]))
    return Shape(lambda x, y: max(fa(x, y), fb(x, y)), bb)


def offset(shape, k):
    """Grows the shape by k pixels (shrinks for negative k)."""
    f = shape.dist
    return Shape(lambda x, y: f(x, y) - k, _grow(shape.bbox, max(k, 0)))


def shell(shape, width):
    """An outline of the given width centred on the shape's edge."""
    f = shape.dist
    half = width / 2
    return Shape(lambda x, y: abs(f(x, y)) - half, _grow(shape.bbox, half))


def translate(shape, dx, dy):
    f = shape.dist
    b = shape.bbox
    return Shape(lambda x, y: f(x - dx, y - dy), (b[0] + dx, b[1] + dy, b[2] + dx, b[3] + dy))


def rotate(shape, angle, cx, cy):
    """Turns the shape by angle radians (clockwise on screen, y down) about (cx, cy)."""
    f = shape.dist
    c, s = math.cos(angle), math.sin(angle)

    def d(x, y):
        u, v = x - cx, y - cy
        return f(cx + u * c + v * s, cy - u * s + v * c)

    b = shape.bbox
    corners = [(b[0], b[1]), (b[2], b[1]), (b[0], b[3]), (b[2], b[3])]
    xs = [cx + (px - cx) * c - (py - cy) * s for px, py in corners]
    ys = [cy + (px - cx) * s + (py - cy) * c for px, py in corners]
    return Shape(d, (min(xs), min(ys), max(xs), max(ys)))


def scale(shape, k, cx, cy):
    f = shape.dist
    b = shape.bbox
    return Shape(lambda x, y: f(cx + (x - cx) / k, cy + (y - cy) / k) * k,
                 (cx + (b[0] - cx) * k, cy + (b[1] - cy) * k, cx + (b[2] - cx) * k, cy + (b[3] - cy) * k))
