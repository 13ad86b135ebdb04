"""Block pieces, their fade and hint overlays, the board tray and the exit arrow."""
from canvas import Canvas, linear, shade, rgba
from palette import KEY, AMBER, ORANGE, TEAL, BLUE, TRAY, CELL, CELL_GROOVE, WHITE
from shapes import rounded_rect, rounded_rect4, circle, segment, polyline, offset, shell, translate, union

BLOCK_MARGIN = 6
BLOCK_RADIUS = 20
LIP = 9


def paint_block(c, x0, y0, x1, y1, base, k=1.0):
    """Paints a rounded block lit from above (a darker base lip, a lighter face, a soft gloss) at scale k."""
    radius, lip = BLOCK_RADIUS * k, LIP * k
    body = rounded_rect(x0, y0, x1, y1, radius)
    c.shadow(body, 0, 2 * k, 4 * k, alpha=0.35)
    c.paint(body, shade(base, -0.28))
    face = rounded_rect(x0, y0, x1, y1 - lip, radius)
    c.paint(face, linear(0, y0, 0, y1 - lip, shade(base, 0.16), shade(base, -0.04)))
    band = min(34 * k, (y1 - y0) * 0.3)
    c.paint(rounded_rect(x0, y0, x1, y0 + band, 0),
            linear(0, y0, 0, y0 + band, rgba("#ffffff", 0.24), rgba("#ffffff", 0.0)), clip=offset(face, -3 * k))
    inset = 14 * k
    inner = rounded_rect(x0 + inset, y0 + inset, x1 - inset, y1 - lip - inset, radius - 8 * k)
    c.paint(shell(inner, 3 * k), shade(base, -0.12), alpha=0.5)


def draw_block(w, h, base):
    c = Canvas(w, h)
    m = BLOCK_MARGIN
    paint_block(c, m, m, w - m, h - m, base)
    return c


def key_glyph(c, cx, cy, color, alpha=1.0, k=1.0):
    """A small key lying on its side, bow on the left, bit on the right."""
    ring = circle(cx - 34 * k, cy, 20 * k)
    hole = circle(cx - 34 * k, cy, 9 * k)
    shaft = segment(cx - 16 * k, cy, cx + 40 * k, cy, 12 * k)
    tooth1 = segment(cx + 36 * k, cy, cx + 36 * k, cy + 18 * k, 11 * k)
    tooth2 = segment(cx + 20 * k, cy, cx + 20 * k, cy + 14 * k, 11 * k)
    glyph = union(ring, shaft, tooth1, tooth2) - hole
    c.paint(translate(glyph, 0, 3 * k), shade(KEY, -0.45), alpha=0.45 * alpha, soft=1.5 * k)
    c.paint(glyph, color, alpha=alpha)


def block_key():
    c = draw_block(256, 128, KEY)
    key_glyph(c, 128, 60 - LIP / 2 + 4, WHITE)
    return c


def block_fade():
    c = Canvas(128, 128)
    c.paint(rounded_rect(BLOCK_MARGIN, BLOCK_MARGIN, 128 - BLOCK_MARGIN, 128 - BLOCK_MARGIN, 18),
            rgba("#141a30"), alpha=0.55)
    return c


def block_h2():
    return draw_block(256, 128, AMBER)


def block_h3():
    return draw_block(384, 128, ORANGE)


def block_v2():
    return draw_block(128, 256, TEAL)


def block_v3():
    return draw_block(128, 384, BLUE)


def hint_outline():
    """A white rounded outline with a soft glow; corners stay inside a 32 px 9-slice border."""
    c = Canvas(128, 128)
    edge = rounded_rect(12, 12, 116, 116, 18)
    c.paint(shell(edge, 14), WHITE, soft=8, alpha=0.45)
    c.paint(shell(edge, 7), WHITE)
    return c


def exit_arrow():
    c = Canvas(128, 128)
    back = polyline([(36, 34), (64, 64), (36, 94)], 16)
    front = polyline([(66, 34), (94, 64), (66, 94)], 16)
    for part, colour, alpha in ((back, rgba("#ffe2a0"), 0.75), (front, rgba("#fff8e8"), 1.0)):
        c.paint(offset(part, 3), rgba("#fff1c9"), soft=10, alpha=0.45 * alpha)
        c.paint(part, colour, alpha=alpha)
    return c


CELL_SIZE = 128
GRID = 64
EXIT_TOP = GRID + 2 * CELL_SIZE
EXIT_BOTTOM = EXIT_TOP + CELL_SIZE


def board():
    """The tray: a wooden frame, a 6x6 grid of cream cells from (64, 64) and an opening on the right of row 3."""
    size = 896
    c = Canvas(size, size)
    m, r = 6, 52
    gap0, gap1 = EXIT_TOP - 4, EXIT_BOTTOM + 4
    frame = union(
        rounded_rect4(m, m, 820, size - m, (r, 0, 0, r)),
        rounded_rect4(800, m, size - m, gap0, (0, r, 14, 0)),
        rounded_rect4(800, gap1, size - m, size - m, (0, 14, r, 0)),
    )
    c.shadow(frame, 0, 3, 5, alpha=0.45)
    c.paint(frame, linear(0, 0, 0, size, rgba("#4e3e35"), TRAY))
    c.paint(shell(offset(frame, -2), 3), linear(0, 0, 0, 60, rgba("#ffffff", 0.16), rgba("#ffffff", 0.0)))
    well = rounded_rect(GRID - 8, GRID - 8, size - GRID + 8, size - GRID + 8, 22)
    c.paint(well, rgba("#2a211d"))
    lane = rounded_rect4(size - GRID - 20, EXIT_TOP - 2, size + 40, EXIT_BOTTOM + 2, (0, 0, 0, 0))
    c.paint(lane, linear(size - GRID, 0, size, 0, rgba("#2a211d"), rgba("#2a211d", 0.0)))
    floor = rounded_rect(GRID - 4, GRID - 4, size - GRID + 4, size - GRID + 4, 18)
    c.paint(floor, CELL_GROOVE)
    lane_floor = rounded_rect(size - GRID - 10, EXIT_TOP + 2, size + 40, EXIT_BOTTOM - 2, 0)
    c.paint(lane_floor, linear(size - GRID, 0, size - 4, 0, CELL_GROOVE, CELL_GROOVE[:3] + (0.0,)))
    for row in range(6):
        for col in range(6):
            x0, y0 = GRID + col * CELL_SIZE, GRID + row * CELL_SIZE
            cell = rounded_rect(x0 + 4, y0 + 4, x0 + CELL_SIZE - 4, y0 + CELL_SIZE - 4, 14)
            c.paint(cell, linear(0, y0, 0, y0 + CELL_SIZE, shade(CELL, 0.25), shade(CELL, -0.02)))
    top_shade = rounded_rect(GRID - 4, GRID - 4, size - GRID + 4, GRID + 22, 0)
    c.paint(top_shade, linear(0, GRID - 4, 0, GRID + 22, rgba("#2a211d", 0.30), rgba("#2a211d", 0.0)), clip=floor)
    return c


WINDOW_ICON_SIZES = (16, 24, 32, 48, 64, 128, 256)


def window_icon(size):
    """The program's icon: the tray with its opening on the right, the key block about to leave through it.

    Drawn on a 64-unit grid scaled to the size; the smallest sizes leave out the grooves and the blocks' lips and
    gloss, which would only blur at a few pixels, and put the blocks' edges on whole pixels.
    """
    c = Canvas(size, size)
    k = size / 64
    detailed = size >= 32
    cell = 9 * k
    floor0, floor1 = 5 * k, 59 * k
    exit0, exit1 = floor0 + 2 * cell, floor0 + 3 * cell

    frame = rounded_rect(0.5 * k, 0.5 * k, 63.5 * k, 63.5 * k, 9 * k)
    opening = rounded_rect(floor1 - k, exit0, 64 * k, exit1, 0)
    c.paint(frame - opening, linear(0, 0, 0, size, rgba("#5a483d"), TRAY))
    floor = rounded_rect(floor0, floor0, floor1, floor1, 3 * k)
    c.paint(floor | opening, CELL)
    if detailed:
        for i in range(1, 6):
            at = floor0 + i * cell
            c.paint(rounded_rect(at - 0.35 * k, floor0, at + 0.35 * k, floor1, 0), CELL_GROOVE, clip=floor)
            c.paint(rounded_rect(floor0, at - 0.35 * k, floor1, at + 0.35 * k, 0), CELL_GROOVE, clip=floor)

    def block(col0, row0, cols, rows, base):
        inset = 0.6 * k
        x0, y0 = floor0 + col0 * cell + inset, floor0 + row0 * cell + inset
        x1, y1 = floor0 + (col0 + cols) * cell - inset, floor0 + (row0 + rows) * cell - inset
        if detailed:
            paint_block(c, x0, y0, x1, y1, base, k=cell / CELL_SIZE)
        else:
            # Whole pixels, so that a block a few pixels across keeps hard edges.
            c.paint(rounded_rect(round(x0), round(y0), round(x1), round(y1), 0.5), base)

    block(1, 0, 1, 2, BLUE)
    block(5, 3, 1, 2, TEAL)
    block(0, 4, 3, 1, AMBER)
    block(3, 2, 2, 1, KEY)
    return c
