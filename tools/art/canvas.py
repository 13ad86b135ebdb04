"""An RGBA canvas that paints signed distance shapes with anti-aliased or soft edges."""
import math

from pngfile import write_png
from shapes import translate


def rgba(hex_or_tuple, alpha=1.0):
    """'#rrggbb' or an (r, g, b[, a]) tuple of 0..255 values -> an (r, g, b, a) tuple of 0..1 floats."""
    if isinstance(hex_or_tuple, str):
        h = hex_or_tuple.lstrip("#")
        r, g, b = (int(h[i:i + 2], 16) / 255 for i in (0, 2, 4))
        return (r, g, b, alpha)
    t = hex_or_tuple
    a = t[3] if len(t) > 3 else 1.0
    return (t[0] / 255, t[1] / 255, t[2] / 255, a * alpha)


def mix(c0, c1, t):
    return tuple(a + (b - a) * t for a, b in zip(c0, c1))


def shade(color, k):
    """k > 0 lightens towards white, k < 0 darkens towards black."""
    r, g, b, a = color
    if k >= 0:
        return (r + (1 - r) * k, g + (1 - g) * k, b + (1 - b) * k, a)
    return (r * (1 + k), g * (1 + k), b * (1 + k), a)


def linear(x0, y0, x1, y1, c0, c1):
    """A colour function that runs from c0 at (x0, y0) to c1 at (x1, y1)."""
    dx, dy = x1 - x0, y1 - y0
    ll = dx * dx + dy * dy

    def f(x, y):
        t = ((x - x0) * dx + (y - y0) * dy) / ll
        return mix(c0, c1, 0.0 if t < 0 else 1.0 if t > 1 else t)

    return f


def radial(cx, cy, r, c0, c1):
    def f(x, y):
        t = math.hypot(x - cx, y - cy) / r
        return mix(c0, c1, 1.0 if t > 1 else t)

    return f


class Canvas:
    def __init__(self, width, height):
        self.w, self.h = width, height
        n = width * height
        self.r = [0.0] * n
        self.g = [0.0] * n
        self.b = [0.0] * n
        self.a = [0.0] * n

    def _span(self, bbox, pad):
        x0 = max(0, int(math.floor(bbox[0] - pad)))
        y0 = max(0, int(math.floor(bbox[1] - pad)))
        x1 = min(self.w, int(math.ceil(bbox[2] + pad)) + 1)
        y1 = min(self.h, int(math.ceil(bbox[3] + pad)) + 1)
        return x0, y0, x1, y1

    def paint(self, shape, color, soft=0.0, alpha=1.0, clip=None):
        """Composites colour over the shape; soft > 0 feathers the edge over +-soft pixels."""
        dist = shape.dist
        clip_dist = clip.dist if clip else None
        fixed = None if callable(color) else color
        s = max(soft, 0.5)
        x0, y0, x1, y1 = self._span(shape.bbox, s + 1)
        R, G, B, A = self.r, self.g, self.b, self.a
        for y in range(y0, y1):
            py = y + 0.5
            row = y * self.w
            for x in range(x0, x1):
                px = x + 0.5
                d = dist(px, py)
                if d >= s:
                    continue
                t = (s - d) / (2 * s)
                if t > 1:
                    t = 1.0
                cov = t * t * (3 - 2 * t) if soft > 0 else t
                if clip_dist is not None:
                    c = 0.5 - clip_dist(px, py)
                    if c <= 0:
                        continue
                    cov *= 1.0 if c > 1 else c
                cr, cg, cb, ca = fixed or color(px, py)
                sa = ca * cov * alpha
                if sa <= 0:
                    continue
                i = row + x
                k = 1 - sa
                R[i] = cr * sa + R[i] * k
                G[i] = cg * sa + G[i] * k
                B[i] = cb * sa + B[i] * k
                A[i] = sa + A[i] * k

    def shadow(self, shape, dx, dy, blur, alpha=0.35, color=(0.04, 0.05, 0.12, 1.0)):
        self.paint(translate(shape, dx, dy), color, soft=blur, alpha=alpha)

    def erase(self, shape, soft=0.0):
        dist = shape.dist
        s = max(soft, 0.5)
        x0, y0, x1, y1 = self._span(shape.bbox, s + 1)
        for y in range(y0, y1):
            for x in range(x0, x1):
                d = dist(x + 0.5, y + 0.5)
                if d >= s:
                    continue
                t = min(1.0, (s - d) / (2 * s))
                keep = 1 - (t * t * (3 - 2 * t) if soft > 0 else t)
                i = y * self.w + x
                self.r[i] *= keep
                self.g[i] *= keep
                self.b[i] *= keep
                self.a[i] *= keep

    def _straight(self):
        """Straight-alpha bytes; transparent pixels take their neighbours' colour so filtering leaves no dark fringe."""
        w, h = self.w, self.h
        n = w * h
        cols = [None] * n
        alphas = bytearray(n)
        tr = tg = tb = ta = 0.0
        for i in range(n):
            a = self.a[i]
            if a > 1 / 512:
                cols[i] = (min(1.0, self.r[i] / a), min(1.0, self.g[i] / a), min(1.0, self.b[i] / a))
                alphas[i] = min(255, int(a * 255 + 0.5))
                tr += self.r[i]
                tg += self.g[i]
                tb += self.b[i]
                ta += a
        for _ in range(3):
            fill = {}
            for i in range(n):
                if cols[i] is not None:
                    continue
                x, y = i % w, i // w
                acc = [cols[j] for j in (i - 1 if x > 0 else -1, i + 1 if x < w - 1 else -1,
                                         i - w if y > 0 else -1, i + w if y < h - 1 else -1)
                       if j >= 0 and cols[j] is not None]
                if acc:
                    fill[i] = tuple(sum(c[k] for c in acc) / len(acc) for k in range(3))
            if not fill:
                break
            for i, c in fill.items():
                cols[i] = c
        rest = (tr / ta, tg / ta, tb / ta) if ta > 0 else (0.0, 0.0, 0.0)
        rows = []
        for y in range(h):
            row = bytearray(w * 4)
            for x in range(w):
                i = y * w + x
                c = cols[i] or rest
                j = x * 4
                row[j] = int(c[0] * 255 + 0.5)
                row[j + 1] = int(c[1] * 255 + 0.5)
                row[j + 2] = int(c[2] * 255 + 0.5)
                row[j + 3] = alphas[i]
            rows.append(bytes(row))
        return rows

    def save(self, path):
        write_png(path, self.w, self.h, self._straight())

    def draw(self, other, ox, oy):
        """Composites another canvas over this one with its top-left corner at (ox, oy)."""
        for y in range(max(0, -oy), min(other.h, self.h - oy)):
            for x in range(max(0, -ox), min(other.w, self.w - ox)):
                j = y * other.w + x
                sa = other.a[j]
                if sa <= 0:
                    continue
                i = (y + oy) * self.w + x + ox
                k = 1 - sa
                self.r[i] = other.r[j] + self.r[i] * k
                self.g[i] = other.g[j] + self.g[i] * k
                self.b[i] = other.b[j] + self.b[i] * k
                self.a[i] = sa + self.a[i] * k
