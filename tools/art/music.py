"""The looping background tune: eight bars at 80 bpm in C major pentatonic, rendered into a ring buffer so
notes ringing past the end continue at the start and the loop has no seam."""
import math
import random

from synth import TAU, buffer, add_partials, midi_hz

RATE = 22050
BPM = 80
BEAT = 60 / BPM
BARS = 8

CHORDS = [  # (bass, pad voices)
    (48, (60, 64, 67)), (45, (60, 64, 69)), (41, (60, 65, 69)), (43, (59, 62, 67)),
    (48, (60, 64, 67)), (45, (60, 64, 69)), (41, (60, 65, 69)), (43, (59, 62, 67)),
]

MELODY = [  # eighth notes, None = rest
    [76, None, 79, None, 84, None, 81, 79],
    [76, None, None, 72, 76, None, 74, None],
    [72, None, 74, 76, None, 79, 76, None],
    [74, None, None, None, 79, None, 74, None],
    [76, 79, None, 84, None, 86, 84, None],
    [81, None, 79, None, 76, None, 79, None],
    [81, None, 84, None, 81, 79, 76, None],
    [74, None, 79, None, 74, None, None, None],
]


def add_pad(buf, start, seconds, note, amp):
    """A soft swelling chord voice: two slightly detuned tones with gentle harmonics."""
    n = len(buf)
    f = midi_hz(note)
    i0 = int(start * RATE)
    total = int(seconds * RATE)
    attack, release = 0.7, 1.2
    phases = [0.0] * 6
    steps = [TAU * f * r * d / RATE for d in (0.9985, 1.0015) for r in (1, 2, 3)]
    weights = [1.0, 0.28, 0.1] * 2
    for k in range(total):
        t = k / RATE
        env = min(1.0, t / attack) * (1.0 if t < seconds - release else max(0.0, (seconds - t) / release))
        env = env * env * (3 - 2 * env)
        s = 0.0
        for j in range(6):
            phases[j] += steps[j]
            s += weights[j] * math.sin(phases[j])
        buf[(i0 + k) % n] += s * env * amp


def add_echo(buf, delay, gains):
    n = len(buf)
    src = buf[:]
    for step, g in enumerate(gains, start=1):
        shift = int(delay * step * RATE)
        for i in range(n):
            buf[(i + shift) % n] += src[i] * g


def music():
    bar = 4 * BEAT
    buf = buffer(BARS * bar, RATE)
    lead = buffer(BARS * bar, RATE)
    rnd = random.Random(11)
    for b, (bass, voices) in enumerate(CHORDS):
        t0 = b * bar
        for v in voices:
            add_pad(buf, t0, bar + 1.0, v, 0.05)
        for beat in (0, 2):
            add_partials(buf, RATE, t0 + beat * BEAT, midi_hz(bass), [(1, 0.22, 0.5), (2, 0.06, 0.25)],
                         attack=0.01, length=1.4, wrap=True)
        if b >= 4:
            arp = [voices[0], voices[1], voices[2], voices[1]] * 2
            for e, note in enumerate(arp):
                add_partials(buf, RATE, t0 + e * BEAT / 2, midi_hz(note + 12), [(1, 0.035, 0.18), (2, 0.008, 0.08)],
                             attack=0.004, length=0.9, wrap=True)
        for e, note in enumerate(MELODY[b]):
            if note is None:
                continue
            vel = 0.16 * (0.85 + 0.15 * rnd.random())
            add_partials(lead, RATE, t0 + e * BEAT / 2, midi_hz(note), [(1, vel, 0.45), (2, vel * 0.22, 0.2),
                                                                        (3, vel * 0.06, 0.1)],
                         attack=0.006, length=2.5, wrap=True)
    add_echo(lead, BEAT * 0.75, (0.28, 0.1))
    for i in range(len(buf)):
        buf[i] += lead[i]
    return buf, RATE
