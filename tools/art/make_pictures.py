"""Generates every picture of the game into content/pictures/: python3 tools/art/make_pictures.py [name ...]"""
import functools
import os
import sys
from multiprocessing import Pool

import pictures_blocks as blocks
import pictures_icons as icons
import pictures_ui as ui

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "pictures")

PICTURES = {
    "block_key": blocks.block_key,
    "block_h2": blocks.block_h2,
    "block_h3": blocks.block_h3,
    "block_v2": blocks.block_v2,
    "block_v3": blocks.block_v3,
    "block_fade": blocks.block_fade,
    "hint_outline": blocks.hint_outline,
    "board": blocks.board,
    "exit_arrow": blocks.exit_arrow,
    "hand": icons.hand,
    "star_on": icons.star_on,
    "star_off": icons.star_off,
    "lock": icons.lock,
    "check": icons.check,
    "icon_pause": icons.icon_pause,
    "icon_hint": icons.icon_hint,
    "icon_next_move": icons.icon_next_move,
    "icon_watch": icons.icon_watch,
    "icon_stop": icons.icon_stop,
    "icon_undo": icons.icon_undo,
    "icon_redo": icons.icon_redo,
    "icon_replay": icons.icon_replay,
    "icon_statistics": icons.icon_statistics,
    "icon_home": icons.icon_home,
    "icon_next": icons.icon_next,
    "icon_play": icons.icon_play,
    "icon_music_on": icons.icon_music_on,
    "icon_music_off": icons.icon_music_off,
    "icon_sound_on": icons.icon_sound_on,
    "icon_sound_off": icons.icon_sound_off,
    "icon_back": icons.icon_back,
    "icon_close": icons.icon_close,
    "icon_settings": icons.icon_settings,
    "icon_star_small": icons.icon_star_small,
    "icon_edit": icons.icon_edit,
    "icon_plus": icons.icon_plus,
    "icon_turn": icons.icon_turn,
    "icon_delete": icons.icon_delete,
    "icon_hardest": icons.icon_hardest,
    "icon_save": icons.icon_save,
    "icon_import": icons.icon_import,
    "icon_export": icons.icon_export,
    "icon_rename": icons.icon_rename,
    "panel": ui.panel,
    "button": ui.button,
    "circle": ui.circle_picture,
    "shadow": ui.shadow,
    "background": ui.background,
    "background_wide": ui.background_wide,
    "banner_beginner": ui.banner_beginner,
    "banner_intermediate": ui.banner_intermediate,
    "banner_advanced": ui.banner_advanced,
    "banner_expert": ui.banner_expert,
    "banner_master": ui.banner_master,
    "banner_mine": ui.banner_mine,
    "logo": ui.logo,
}
PICTURES.update({f"window_icon_{size}": functools.partial(blocks.window_icon, size) for size in blocks.WINDOW_ICON_SIZES})


def render(name):
    picture = PICTURES[name]()
    path = os.path.join(OUT, name + ".png")
    picture.save(path)
    return f"{name}.png {picture.w}x{picture.h} {os.path.getsize(path)} bytes"


def main(names):
    unknown = [n for n in names if n not in PICTURES]
    if unknown:
        sys.exit(f"unknown picture(s): {', '.join(unknown)}")
    os.makedirs(OUT, exist_ok=True)
    with Pool() as pool:
        for line in pool.map(render, names or list(PICTURES)):
            print(line)


if __name__ == "__main__":
    main(sys.argv[1:])
