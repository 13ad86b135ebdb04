"""Small additive synthesis helpers and a 16-bit mono WAV writer."""
import math
import random
import struct
import wave
from array import array

TAU = 2 * math.pi


def buffer(seconds, rate):
    return array("d", bytes(8 * int(round(seconds * rate))))


def midi_hz(note):
    return 440.0 * 2 ** ((note - 69) / 12)


def add_partials(buf, rate, start, freq, partials, attack=0.004, length=None, glide=0.0, wrap=False):
    """Adds a struck tone: partials are (frequency ratio, amplitude, decay time constant in seconds).
    glide bends the pitch down by that fraction at the start and relaxes over 40 ms. With wrap the
    tone continues from the start of the buffer when it runs past the end (for seamless loops)."""
    n = len(buf)
    longest = max(p[2] for p in partials)
    total = int((length if length else longest * 7) * rate)
    i0 = int(start * rate)
    att = max(1, int(attack * rate))
    phase = [0.0] * len(partials)
    for k in range(total):
        idx = i0 + k
        if idx >= n:
            if not wrap:
                break
            idx %= n
        t = k / rate
        bend = 1 + glide * math.exp(-t / 0.04)
        env_a = k / att if k < att else 1.0
        s = 0.0
        for j, (ratio, amp, decay) in enumerate(partials):
            phase[j] += TAU * freq * ratio * bend / rate
            s += amp * math.exp(-t / decay) * math.sin(phase[j])
        buf[idx] += s * env_a


def add_noise(buf, rate, start, seconds, amp, cutoff, attack, decay, seed=1, highpass=0.0):
    """Adds a burst of one-pole filtered noise with a rise of `attack` and an exponential fall of `decay`."""
    rnd = random.Random(seed)
    a = 1 - math.exp(-TAU * cutoff / rate)
    hp = 1 - math.exp(-TAU * highpass / rate) if highpass else 0.0
    low = slow = 0.0
    i0 = int(start * rate)
    for k in range(int(seconds * rate)):
        if i0 + k >= len(buf):
            break
        t = k / rate
        env = (t / attack if t < attack else math.exp(-(t - attack) / decay)) * amp
        low += a * (rnd.uniform(-1, 1) - low)
        slow += hp * (low - slow)
        buf[i0 + k] += (low - slow) * env


def fade_out(buf, rate, seconds):
    n = int(seconds * rate)
    for k in range(n):
        buf[len(buf) - n + k] *= (1 - k / n) ** 2


def peak(buf):
    return max(abs(v) for v in buf)


def write_wav(path, buf, rate, peak_db):
    """Scales the buffer so its peak sits at peak_db dBFS and writes it as 16-bit PCM mono."""
    target = 10 ** (peak_db / 20)
    gain = target / (peak(buf) or 1.0)
    data = bytearray()
    for v in buf:
        s = int(round(v * gain * 32767))
        data += struct.pack("<h", max(-32767, min(32767, s)))
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(bytes(data))
