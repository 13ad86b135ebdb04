"""Generates every sound of the game into content/sounds/: python3 tools/art/make_sounds.py"""
import os
from multiprocessing import Pool

from synth import buffer, add_partials, add_noise, fade_out, midi_hz, write_wav
from music import music

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "sounds")
RATE = 44100
EFFECT_PEAK_DB = -3.0


def click():
    buf = buffer(0.09, RATE)
    add_partials(buf, RATE, 0.0, 1750, [(1, 1.0, 0.012), (2.02, 0.25, 0.006)], attack=0.0015)
    add_noise(buf, RATE, 0.0, 0.02, 0.25, 6000, 0.0005, 0.003, seed=3, highpass=800)
    fade_out(buf, RATE, 0.02)
    return buf


def block_touch():
    buf = buffer(0.2, RATE)
    add_partials(buf, RATE, 0.0, 540, [(1, 1.0, 0.045), (2.31, 0.4, 0.022), (3.93, 0.15, 0.010)],
                 attack=0.002, glide=0.06)
    add_noise(buf, RATE, 0.0, 0.03, 0.35, 3500, 0.0008, 0.005, seed=5, highpass=400)
    fade_out(buf, RATE, 0.05)
    return buf


def block_place():
    buf = buffer(0.36, RATE)
    add_noise(buf, RATE, 0.0, 0.09, 0.22, 1400, 0.05, 0.015, seed=7, highpass=150)
    knock = 0.055
    add_partials(buf, RATE, knock, 300, [(1, 1.0, 0.07), (2.13, 0.45, 0.035), (3.62, 0.15, 0.016)],
                 attack=0.0015, glide=0.08)
    add_partials(buf, RATE, knock, 130, [(1, 0.6, 0.05)], attack=0.002)
    add_noise(buf, RATE, knock, 0.03, 0.3, 2500, 0.0008, 0.006, seed=9, highpass=300)
    fade_out(buf, RATE, 0.08)
    return buf


def _bell(note, decay):
    return midi_hz(note), [(1, 1.0, decay), (2.0, 0.3, decay * 0.55), (3.0, 0.12, decay * 0.3),
                           (4.07, 0.05, decay * 0.2)]


def win():
    buf = buffer(1.25, RATE)
    for i, note in enumerate((72, 76, 79, 84)):
        f, parts = _bell(note, 0.32)
        add_partials(buf, RATE, i * 0.095, f, parts, attack=0.004)
    for note in (84, 88, 91):
        f, parts = _bell(note, 0.5)
        add_partials(buf, RATE, 0.42, f, [(r, a * 0.55, d) for r, a, d in parts], attack=0.006)
    f, parts = _bell(96, 0.25)
    add_partials(buf, RATE, 0.52, f, [(r, a * 0.25, d) for r, a, d in parts], attack=0.003)
    fade_out(buf, RATE, 0.25)
    return buf


def star():
    buf = buffer(0.6, RATE)
    add_partials(buf, RATE, 0.0, midi_hz(88), [(1, 1.0, 0.2), (2.0, 0.28, 0.12), (2.76, 0.18, 0.08),
                                                (5.4, 0.06, 0.04)], attack=0.002)
    add_partials(buf, RATE, 0.0, midi_hz(95), [(1, 0.3, 0.14)], attack=0.002)
    fade_out(buf, RATE, 0.15)
    return buf


EFFECTS = {"click": click, "block_touch": block_touch, "block_place": block_place, "win": win, "star": star}


def render(name):
    path = os.path.join(OUT, name + ".wav")
    if name == "music":
        buf, rate = music()
        write_wav(path, buf, rate, -6.0)
    else:
        write_wav(path, EFFECTS[name](), RATE, EFFECT_PEAK_DB)
    return f"{name}.wav {os.path.getsize(path)} bytes"


if __name__ == "__main__":
    os.makedirs(OUT, exist_ok=True)
    with Pool() as pool:
        for line in pool.map(render, ["music", *EFFECTS]):
            print(line)
