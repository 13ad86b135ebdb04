"""Tintable 9-slice shapes, the window background, the mode banners and the logo emblem."""
import math

from canvas import Canvas, linear, radial, shade, rgba, mix
from palette import NAVY, INDIGO, WHITE, KEY, AMBER, ORANGE, TEAL, BLUE, GOLD, TRAY, CELL
from shapes import rounded_rect, rounded_rect4, polygon, circle, segment, polyline, union, offset, shell, rotate
from pictures_blocks import key_glyph, paint_block


def panel():
    c = Canvas(128, 128)
    c.paint(rounded_rect(0, 0, 128, 128, 40), WHITE)
    return c


def button():
    c = Canvas(192, 96)
    c.paint(rounded_rect(0, 0, 192, 96, 44), WHITE)
    return c


def circle_picture():
    c = Canvas(256, 256)
    c.paint(circle(128, 128, 127), WHITE)
    return c


def shadow():
    """A feathered dark rounded rectangle; its edge ramp lies wholly inside a 48 px border."""
    c = Canvas(128, 128)
    c.paint(rounded_rect(24, 24, 104, 104, 22), rgba("#05070f"), soft=22, alpha=0.6)
    return c


def background():
    return _backdrop(270, 480, 0.42, [(40, 70, 70, 0.35), (230, 150, 54, -0.25), (60, 330, 90, 0.2), (225, 420, 64, 0.5), (150, 250, 40, -0.4)])


def background_wide():
    """The backdrop for landscape windows: the same gradient, glow and faint squares, laid out across."""
    return _backdrop(480, 270, 0.45, [(60, 50, 62, 0.35), (400, 70, 50, -0.25), (170, 215, 70, 0.2), (440, 220, 58, 0.5), (275, 120, 36, -0.4)])


def _backdrop(w, h, glow_y, squares):
    """An opaque navy-to-indigo vertical gradient with a soft glow and faint large rounded squares (centre x, centre y, half size, turn)."""
    c = Canvas(w, h)
    c.paint(rounded_rect(-2, -2, w + 2, h + 2, 0), linear(0, 0, 0, h, NAVY, INDIGO))
    c.paint(circle(w * 0.5, h * glow_y, 260), radial(w * 0.5, h * glow_y, 260, rgba("#3a3f7a", 0.35), rgba("#3a3f7a", 0.0)))
    for cx, cy, half, turn in squares:
        sq = rotate(rounded_rect(cx - half, cy - half, cx + half, cy + half, half * 0.3), turn, cx, cy)
        c.paint(sq, WHITE, alpha=0.035)
    return c


def _mini_board(cell, blocks, tray, floor):
    """A small 6x6 board on its own canvas, grid at (pad, pad); blocks are (col, row from top, length,
    horizontal, colour)."""
    size = cell * 6
    pad = int(cell * 0.35) + 12
    c = Canvas(size + 2 * pad, size + 2 * pad)
    ox = oy = pad
    k = cell / 128
    rim = cell * 0.35
    frame = rounded_rect(ox - rim, oy - rim, ox + size + rim, oy + size + rim, cell * 0.45)
    c.shadow(frame, 0, 4, 6, alpha=0.35)
    c.paint(frame, tray)
    c.erase(rounded_rect(ox + size - 2, oy + 2 * cell - 1, c.w, oy + 3 * cell + 1, 0))
    c.paint(rounded_rect(ox + size - 2, oy + 2 * cell, ox + size + rim, oy + 3 * cell, 0),
            linear(ox + size, 0, ox + size + rim, 0, floor, floor[:3] + (0.0,)))
    c.paint(rounded_rect(ox, oy, ox + size, oy + size, cell * 0.18), floor)
    for col in range(6):
        for row in range(6):
            x0, y0 = ox + col * cell, oy + row * cell
            c.paint(rounded_rect(x0 + 1.5, y0 + 1.5, x0 + cell - 1.5, y0 + cell - 1.5, cell * 0.14),
                    shade(floor, 0.18))
    gap = max(1.5, cell * 0.05)
    for col, row, length, horizontal, colour in blocks:
        x0, y0 = ox + col * cell + gap, oy + row * cell + gap
        w = (length if horizontal else 1) * cell - 2 * gap
        h = (1 if horizontal else length) * cell - 2 * gap
        paint_block(c, x0, y0, x0 + w, y0 + h, colour, k * 1.6)
    return c, pad


BANNER_LAYOUTS = {
    "beginner": [(1, 2, 2, True, KEY), (3, 1, 2, False, TEAL), (0, 4, 3, True, ORANGE)],
    "intermediate": [(0, 2, 2, True, KEY), (2, 1, 2, False, TEAL), (4, 2, 3, False, BLUE), (1, 5, 3, True, ORANGE),
                     (0, 0, 2, True, AMBER)],
    "advanced": [(0, 2, 2, True, KEY), (2, 0, 3, False, BLUE), (3, 2, 2, False, TEAL), (5, 1, 3, False, BLUE),
                 (0, 4, 2, True, AMBER), (3, 5, 3, True, ORANGE), (3, 0, 2, True, AMBER)],
    "expert": [(1, 2, 2, True, KEY), (0, 0, 2, False, TEAL), (3, 1, 3, False, BLUE), (4, 0, 2, True, AMBER),
               (4, 2, 2, False, TEAL), (5, 2, 3, False, BLUE), (0, 3, 3, True, ORANGE), (1, 5, 2, True, AMBER)],
    "mine": [(0, 2, 2, True, KEY), (3, 0, 2, False, TEAL), (2, 4, 3, True, ORANGE)],
    "master": [(0, 2, 2, True, KEY), (2, 1, 3, False, BLUE), (0, 0, 3, True, ORANGE), (3, 0, 2, False, TEAL),
               (4, 1, 2, False, TEAL), (5, 0, 3, False, BLUE), (0, 3, 2, False, TEAL), (1, 4, 2, True, AMBER),
               (3, 3, 3, True, ORANGE), (3, 5, 3, True, ORANGE)],
}


def banner(mode, top, bottom, gold=False):
    """A rounded mode card in its own colours with a small board motif on the right."""
    w, h = 960, 300
    c = Canvas(w, h)
    card = rounded_rect(12, 8, w - 12, h - 16, 44)
    c.shadow(card, 0, 6, 8, alpha=0.4)
    c.paint(card, linear(0, 0, w * 0.4, h * 1.4, top, bottom))
    for cx, cy, r, a in ((120, 40, 150, 0.07), (420, 300, 120, 0.05), (660, 20, 70, 0.05)):
        c.paint(circle(cx, cy, r), WHITE, alpha=a, clip=card)
    c.paint(rounded_rect(12, 8, w - 12, 80, 0), linear(0, 8, 0, 80, rgba("#ffffff", 0.12), rgba("#ffffff", 0.0)),
            clip=offset(card, -2))
    if gold:
        c.paint(shell(offset(card, -8), 5), GOLD)
        for sx, sy, sr in ((600, 70, 9), (640, 210, 6), (560, 150, 5)):
            c.paint(_sparkle(sx, sy, sr), GOLD, alpha=0.9)
    tray = rgba("#241c18", 0.85) if gold else rgba("#1b1530", 0.35)
    cell = 34
    ox, oy = 640, (h - 8 - cell * 6) / 2
    board, pad = _mini_board(cell, BANNER_LAYOUTS[mode], tray, rgba("#e9dcc4"))
    c.draw(board, int(ox - pad), int(oy - pad))
    ay = oy + 2.5 * cell
    ax = ox + 6 * cell + 28
    for i, a in enumerate((0.45, 0.9)):
        x = ax + i * 22
        c.paint(polyline([(x, ay - 14), (x + 13, ay), (x, ay + 14)], 8), GOLD if gold else WHITE, alpha=a)
    return c


def _sparkle(cx, cy, r):
    pts = []
    for i in range(8):
        rad = r * 2.2 if i % 2 == 0 else r * 0.55
        a = i * math.pi / 4 - math.pi / 2
        pts.append((cx + rad * math.cos(a), cy + rad * math.sin(a)))
    return offset(polygon(pts), 1)


def banner_beginner():
    return banner("beginner", rgba("#6fd39a"), rgba("#2f9e6e"))


def banner_intermediate():
    return banner("intermediate", rgba("#67a5f2"), rgba("#2f5fc4"))


def banner_advanced():
    return banner("advanced", rgba("#a985ef"), rgba("#5b3bb5"))


def banner_expert():
    return banner("expert", rgba("#f8b15a"), rgba("#e0612a"))


def banner_mine():
    return banner("mine", rgba("#4fc7c9"), rgba("#2b6f9e"))


def banner_master():
    return banner("master", rgba("#6a1526"), rgba("#17080f"), gold=True)


def logo():
    """A wooden tray strip with an opening on the right; the red key block glides out of it."""
    w, h = 640, 240
    c = Canvas(w, h)
    cell = 58
    gx, gy = 48, 33
    frame_pad = 14
    x1 = gx + 5 * cell + frame_pad
    gap0, gap1 = gy + cell - 3, gy + 2 * cell + 3
    frame = union(rounded_rect4(gx - frame_pad, gy - frame_pad, x1 - 34, gy + 3 * cell + frame_pad, (30, 0, 0, 30)),
                  rounded_rect4(x1 - 44, gy - frame_pad, x1, gap0, (0, 30, 8, 0)),
                  rounded_rect4(x1 - 44, gap1, x1, gy + 3 * cell + frame_pad, (0, 8, 30, 0)))
    c.shadow(frame, 0, 6, 8, alpha=0.45)
    c.paint(frame, linear(0, gy, 0, gy + 3 * cell, rgba("#54433a"), TRAY))
    c.paint(rounded_rect(gx - 4, gy - 4, gx + 5 * cell + 4, gy + 3 * cell + 4, 12), rgba("#cdbb9c"))
    c.paint(rounded_rect(gx + 5 * cell - 4, gap0 + 4, x1 + 1, gap1 - 4, 0),
            linear(gx + 5 * cell, 0, x1, 0, rgba("#cdbb9c"), rgba("#cdbb9c", 0.0)))
    for col in range(5):
        for row in range(3):
            x0, y0 = gx + col * cell, gy + row * cell
            c.paint(rounded_rect(x0 + 2.5, y0 + 2.5, x0 + cell - 2.5, y0 + cell - 2.5, 8),
                    linear(0, y0, 0, y0 + cell, shade(CELL, 0.25), CELL))
    k = cell / 128
    g = 3
    paint_block(c, gx + g, gy + g, gx + cell - g, gy + 2 * cell - g, TEAL, k * 1.4)
    paint_block(c, gx + cell + g, gy + g, gx + 3 * cell - g, gy + cell - g, AMBER, k * 1.4)
    paint_block(c, gx + 2 * cell + g, gy + 2 * cell + g, gx + 5 * cell - g, gy + 3 * cell - g, ORANGE, k * 1.4)
    ky = gy + cell
    for i, (ln, a) in enumerate(((130, 0.75), (90, 0.55), (110, 0.45))):
        yy = ky + cell * (0.3 + 0.2 * i)
        c.paint(segment(gx + 4.4 * cell - ln, yy, gx + 4.4 * cell - 8, yy, 6), WHITE, alpha=a)
    kx0 = gx + 4.5 * cell
    paint_block(c, kx0 + g, ky + g, kx0 + 2 * cell - g, ky + cell - g, KEY, k * 1.4)
    key_glyph(c, kx0 + cell, ky + cell * 0.45, WHITE, k=0.5)
    ay = ky + cell / 2
    for i, s in enumerate((0.7, 0.85, 1.0)):
        x = kx0 + 2 * cell + 26 + i * 36
        chevron = polyline([(x, ay - 22 * s), (x + 20 * s, ay), (x, ay + 22 * s)], 12 * s)
        c.paint(offset(chevron, 3), GOLD, soft=7, alpha=0.3)
        c.paint(chevron, mix(rgba("#fff3c4"), GOLD, i / 2))
    return c
