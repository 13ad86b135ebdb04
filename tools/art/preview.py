"""Lays pictures on a navy sheet for a quick look: python3 preview.py out.png module:func ..."""
import importlib
import sys

from canvas import Canvas, linear
from palette import NAVY, INDIGO
from shapes import rounded_rect


def sheet(pictures, width=1200, pad=16):
    x = y = pad
    row_h = 0
    spots = []
    for p in pictures:
        if x + p.w + pad > width and x > pad:
            x, y = pad, y + row_h + pad
            row_h = 0
        spots.append((p, x, y))
        x += p.w + pad
        row_h = max(row_h, p.h)
    s = Canvas(width, y + row_h + pad)
    s.paint(rounded_rect(0, 0, s.w, s.h, 0), linear(0, 0, 0, s.h, NAVY, INDIGO))
    for p, px, py in spots:
        s.draw(p, px, py)
    return s


if __name__ == "__main__":
    pics = []
    for spec in sys.argv[2:]:
        mod, func = spec.split(":")
        pics.append(getattr(importlib.import_module(mod), func)())
    sheet(pics).save(sys.argv[1])


def zoom(c, k):
    """Nearest-neighbour enlargement for close inspection."""
    z = Canvas(c.w * k, c.h * k)
    for y in range(z.h):
        for x in range(z.w):
            i, j = y * z.w + x, (y // k) * c.w + x // k
            z.r[i], z.g[i], z.b[i], z.a[i] = c.r[j], c.g[j], c.b[j], c.a[j]
    return z
