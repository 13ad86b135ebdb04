"""White button glyphs, stars, the padlock, the check mark and the pointing hand."""
import math

from canvas import Canvas, linear, shade, rgba
from palette import WHITE, GOLD, GOLD_DEEP, STAR_OFF, STAR_OFF_DEEP, GREEN, INK, AMBER
from shapes import (rounded_rect, circle, ellipse, segment, polyline, polygon, arc, star_points, union,
                    smooth_union, offset, translate, rotate, subtract, scale, intersect, shell)

STROKE = 14


def _glyph(shape, size=128):
    c = Canvas(size, size)
    c.paint(shape, WHITE)
    return c


def _arrow_head(tipx, tipy, angle, length, width):
    """A rounded filled arrow head pointing along angle (radians, y down)."""
    ca, sa = math.cos(angle), math.sin(angle)
    bx, by = tipx - ca * length, tipy - sa * length
    px, py = -sa * width / 2, ca * width / 2
    tri = polygon([(tipx, tipy), (bx + px, by + py), (bx - px, by - py)])
    return offset(scale(tri, 0.78, (tipx + 2 * bx) / 3, (tipy + 2 * by) / 3), 4)


def icon_pause():
    return _glyph(union(rounded_rect(36, 30, 56, 98, 8), rounded_rect(72, 30, 92, 98, 8)))


def icon_play():
    tri = polygon([(44, 28), (100, 64), (44, 100)])
    return _glyph(offset(scale(tri, 0.86, 63, 64), 6))


def icon_next():
    shaft = segment(28, 64, 78, 64, STROKE + 2)
    head = polyline([(66, 34), (96, 64), (66, 94)], STROKE + 2)
    return _glyph(union(shaft, head))


def icon_back():
    shaft = segment(50, 64, 100, 64, STROKE + 2)
    head = polyline([(62, 34), (32, 64), (62, 94)], STROKE + 2)
    return _glyph(union(shaft, head))


def icon_close():
    return _glyph(union(segment(38, 38, 90, 90, STROKE + 4), segment(90, 38, 38, 90, STROKE + 4)))


def icon_settings():
    """A cog of eight rounded teeth with a hole in the middle."""
    cx, cy = 64, 64
    teeth = [rotate(rounded_rect(cx - 10, cy - 47, cx + 10, cy - 26, 5), i * math.pi / 4, cx, cy) for i in range(8)]
    wheel = smooth_union(circle(cx, cy, 33), union(*teeth), 6)
    return _glyph(wheel - circle(cx, cy, 13))


def icon_undo():
    bend = arc(70, 72, 28, -math.pi / 2, math.pi / 2, STROKE)
    top = segment(44, 44, 70, 44, STROKE)
    bottom = segment(70, 100, 48, 100, STROKE)
    head = _arrow_head(22, 44, math.pi, 28, 40)
    return _glyph(union(bend, top, bottom, head))


def icon_redo():
    """The undo arrow mirrored: it bends round on the left and points right."""
    bend = arc(58, 72, 28, math.pi / 2, 3 * math.pi / 2, STROKE)
    top = segment(84, 44, 58, 44, STROKE)
    bottom = segment(58, 100, 80, 100, STROKE)
    head = _arrow_head(106, 44, 0, 28, 40)
    return _glyph(union(bend, top, bottom, head))


def icon_statistics():
    """Three bars rising from left to right on a base line."""
    bars = union(rounded_rect(26, 62, 46, 100, 6), rounded_rect(54, 42, 74, 100, 6), rounded_rect(82, 22, 102, 100, 6))
    base = segment(20, 108, 108, 108, 8)
    return _glyph(union(bars, base))


def icon_replay():
    cx, cy, rad = 64, 70, 32
    end = 3 * math.pi / 2 - 0.55
    ring = arc(cx, cy, rad, -math.pi / 2 + 0.9, end, STROKE)
    bx, by = cx + rad * math.cos(end), cy + rad * math.sin(end)
    tip = end + 0.85
    tx, ty = cx + (rad + 2) * math.cos(tip), cy + (rad + 2) * math.sin(tip)
    head = _arrow_head(tx, ty, math.atan2(ty - by, tx - bx), 30, 40)
    return _glyph(union(ring, head))


def icon_home():
    roof = polyline([(22, 62), (64, 26), (106, 62)], STROKE)
    body = rounded_rect(36, 56, 92, 104, 8)
    door = rounded_rect(55, 74, 73, 110, 5)
    chimney = rounded_rect(80, 28, 94, 52, 3)
    return _glyph(union(roof, chimney, body - door))


def icon_hint():
    bulb = circle(64, 52, 28)
    neck = rounded_rect(48, 62, 80, 84, 6)
    glass = smooth_union(bulb, neck, 10)
    shine = arc(64, 52, 16, math.pi + 0.35, 3 * math.pi / 2 - 0.1, 6)
    base1 = segment(52, 94, 76, 94, 10)
    base2 = segment(56, 108, 72, 108, 9)
    return _glyph(union(glass - offset(shine, 0), base1, base2))


def icon_next_move():
    """The hint's bulb, smaller and to the left, with one step of an arrow after it."""
    bulb = circle(42, 50, 21)
    neck = rounded_rect(31, 58, 53, 76, 5)
    glass = smooth_union(bulb, neck, 8)
    base1 = segment(34, 86, 50, 86, 9)
    base2 = segment(37, 99, 47, 99, 8)
    shaft = segment(68, 64, 90, 64, STROKE)
    head = _arrow_head(108, 64, 0, 26, 38)
    return _glyph(union(glass, base1, base2, shaft, head))


def icon_watch():
    """An open eye: an almond outline round a pupil."""
    almond = intersect(circle(64, 100, 62), circle(64, 28, 62))
    pupil = circle(64, 64, 15)
    return _glyph(union(shell(almond, STROKE - 2), pupil))


def icon_stop():
    return _glyph(rounded_rect(38, 38, 90, 90, 10))


def _note():
    head1 = rotate(ellipse(44, 92, 14, 10.5), -0.35, 44, 92)
    head2 = rotate(ellipse(88, 82, 14, 10.5), -0.35, 88, 82)
    stem1 = segment(55, 90, 55, 36, 9)
    stem2 = segment(99, 80, 99, 26, 9)
    beam = polygon([(50.5, 30), (103.5, 19), (103.5, 35), (50.5, 46)])
    return union(head1, head2, stem1, stem2, beam)


def _crossed(shape):
    slash = segment(26, 26, 102, 102, 11)
    return union(subtract(shape, offset(slash, 7)), slash)


def icon_music_on():
    return _glyph(_note())


def icon_music_off():
    return _glyph(_crossed(_note()))


def _speaker():
    box = rounded_rect(20, 48, 44, 80, 5)
    cone = offset(polygon([(38, 50), (62, 30), (62, 98), (38, 78)]), 3)
    return union(box, cone)


def icon_sound_on():
    waves = union(arc(62, 64, 20, -0.75, 0.75, 10), arc(62, 64, 38, -0.8, 0.8, 10))
    return _glyph(union(_speaker(), waves))


def icon_sound_off():
    waves = union(arc(62, 64, 20, -0.75, 0.75, 10), arc(62, 64, 38, -0.8, 0.8, 10))
    return _glyph(_crossed(union(_speaker(), waves)))


def star_shape(cx, cy, outer, rounding):
    return offset(polygon(star_points(cx, cy, outer - rounding, (outer - rounding) * 0.5)), rounding)


def draw_star(size, on, shadow=True):
    c = Canvas(size, size)
    k = size / 160
    cx, cy = size / 2, size / 2 + 4 * k
    outer = 70 * k
    body = star_shape(cx, cy, outer, 9 * k)
    light, deep = (GOLD, GOLD_DEEP) if on else (STAR_OFF, STAR_OFF_DEEP)
    if shadow:
        c.shadow(body, 0, 4 * k, 5 * k, alpha=0.35)
    c.paint(body, deep)
    face = translate(star_shape(cx, cy, outer - 7 * k, 7 * k), 0, -2 * k)
    c.paint(face, linear(0, cy - outer, 0, cy + outer, shade(light, 0.25), light))
    shine = ellipse(cx - 16 * k, cy - 22 * k, 12 * k, 7 * k)
    c.paint(rotate(shine, -0.6, cx - 16 * k, cy - 22 * k), WHITE, alpha=0.55 if on else 0.18, soft=2 * k)
    return c


def star_on():
    return draw_star(160, True)


def star_off():
    return draw_star(160, False)


def icon_star_small():
    return draw_star(64, True)


def lock():
    c = Canvas(128, 128)
    shackle = arc(64, 52, 24, math.pi, 2 * math.pi, 14)
    legs = union(segment(40, 52, 40, 66, 14), segment(88, 52, 88, 66, 14))
    body = rounded_rect(26, 58, 102, 116, 16)
    c.shadow(union(body, shackle), 0, 4, 4, alpha=0.35)
    c.paint(union(shackle, legs), linear(0, 24, 0, 70, rgba("#e7ecf7"), rgba("#a9b3cc")))
    c.paint(body, shade(AMBER, -0.3))
    face = rounded_rect(26, 58, 102, 109, 16)
    c.paint(face, linear(0, 58, 0, 110, shade(AMBER, 0.2), AMBER))
    hole = union(circle(64, 80, 8), polygon([(59, 82), (69, 82), (67, 98), (61, 98)]))
    c.paint(offset(hole, 1), rgba("#6b4310"))
    return c


def check():
    c = Canvas(128, 128)
    disc = circle(64, 62, 54)
    c.shadow(disc, 0, 4, 4, alpha=0.35)
    c.paint(disc, shade(GREEN, -0.25))
    c.paint(circle(64, 59, 52), linear(0, 8, 0, 112, shade(GREEN, 0.2), GREEN))
    mark = polyline([(38, 62), (56, 80), (90, 44)], 15)
    c.paint(translate(mark, 0, 3), shade(GREEN, -0.4), alpha=0.5, soft=1.5)
    c.paint(mark, WHITE)
    return c


HAND_TIP = (18, 18)


def _hand_local(tx, ty, k):
    """The hand drawn upright with the fingertip at (tx, ty): index finger up, other fingers curled, thumb left."""
    def seg(x0, y0, x1, y1, w):
        return segment(tx + x0 * k, ty + y0 * k, tx + x1 * k, ty + y1 * k, w * k)

    finger = seg(0, 14, 0, 62, 28)
    palm = rounded_rect(tx - 16 * k, ty + 50 * k, tx + 50 * k, ty + 114 * k, 22 * k)
    knuckles = union(seg(22, 58, 22, 66, 24), seg(42, 66, 42, 74, 22), seg(57, 77, 57, 85, 20))
    thumb = seg(-26, 70, -6, 96, 24)
    hand = smooth_union(smooth_union(smooth_union(finger, palm, 10), knuckles, 8), thumb, 8)
    creases = union(seg(32, 58, 32, 72, 4.5), seg(50, 70, 50, 82, 4.5))
    cuff = rounded_rect(tx - 18 * k, ty + 110 * k, tx + 50 * k, ty + 130 * k, 9 * k)
    return hand, creases, cuff


def hand():
    """A white pointing hand with a dark outline; the fingertip is at HAND_TIP, pointing up-left."""
    c = Canvas(160, 160)
    tx, ty = HAND_TIP
    turn = -math.pi / 4
    hand_shape, creases, cuff = (rotate(s, turn, tx, ty) for s in _hand_local(tx, ty, 1.06))
    outline = 5
    c.shadow(offset(union(hand_shape, cuff), outline), 3, 5, 5, alpha=0.35)
    c.paint(offset(cuff, outline), INK)
    c.paint(cuff, rgba("#7fb2f0"))
    c.paint(offset(hand_shape, outline), INK)
    c.paint(hand_shape, linear(40, 40, 130, 130, WHITE, rgba("#dfe3ee")))
    c.paint(creases, INK, alpha=0.85, clip=offset(hand_shape, -1))
    return c


def icon_edit():
    """A pencil lying from bottom left to top right."""
    body = rotate(rounded_rect(34, 52, 104, 76, 6), -math.pi / 4, 64, 64)
    tip = rotate(polygon([(14, 64), (30, 52), (30, 76)]), -math.pi / 4, 64, 64)
    return _glyph(union(translate(body, 6, -6), translate(offset(tip, 2), 6, -6)))


def icon_plus():
    return _glyph(union(segment(64, 30, 64, 98, STROKE + 4), segment(30, 64, 98, 64, STROKE + 4)))


def icon_turn():
    """A quarter-round arrow turning a block from lying to standing."""
    ring = arc(64, 66, 32, math.pi, 2 * math.pi - 0.35, STROKE)
    end = 2 * math.pi - 0.35
    tx, ty = 64 + 34 * math.cos(end + 0.5), 66 + 34 * math.sin(end + 0.5)
    head = _arrow_head(tx, ty, end + math.pi / 2 + 0.25, 28, 38)
    block = rounded_rect(30, 78, 58, 106, 6)
    return _glyph(union(ring, head, block))


def icon_delete():
    """A bin with a lid."""
    lid = segment(30, 40, 98, 40, 10)
    handle = rounded_rect(52, 26, 76, 38, 4)
    bin_body = rounded_rect(38, 50, 90, 106, 8)
    slots = union(segment(54, 62, 54, 94, 7), segment(74, 62, 74, 94, 7))
    return _glyph(union(lid, handle, bin_body - offset(slots, 0)))


def icon_hardest():
    """A peak with a flag at its top."""
    hill = offset(polygon([(20, 104), (58, 46), (72, 64), (82, 54), (108, 104)]), 3)
    pole = segment(58, 46, 58, 18, 6)
    flag = polygon([(60, 18), (82, 26), (60, 34)])
    return _glyph(union(hill, pole, offset(flag, 1)))


def icon_save():
    """An arrow down into a tray."""
    shaft = segment(64, 22, 64, 70, STROKE)
    head = _arrow_head(64, 84, math.pi / 2, 30, 42)
    tray = polyline([(26, 76), (26, 104), (102, 104), (102, 76)], STROKE)
    return _glyph(union(shaft, head, tray))


def icon_import():
    """Lines of text with an arrow coming in from the right."""
    lines = union(*[segment(22, y, 62, y, 10) for y in (36, 64, 92)])
    shaft = segment(108, 64, 86, 64, STROKE)
    head = _arrow_head(70, 64, math.pi, 26, 38)
    return _glyph(union(lines, shaft, head))


def icon_export():
    """Lines of text with an arrow going out to the right."""
    lines = union(*[segment(20, y, 58, y, 10) for y in (36, 64, 92)])
    shaft = segment(70, 64, 92, 64, STROKE)
    head = _arrow_head(110, 64, 0, 26, 38)
    return _glyph(union(lines, shaft, head))


def icon_rename():
    """A text cursor beside a line of writing."""
    cursor = union(segment(88, 30, 88, 98, 10), segment(76, 30, 100, 30, 8), segment(76, 98, 100, 98, 8))
    writing = union(segment(22, 64, 66, 64, 10), segment(22, 88, 52, 88, 10))
    return _glyph(union(cursor, writing))
