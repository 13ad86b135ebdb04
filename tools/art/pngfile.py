"""Writes 8-bit RGBA PNG files with adaptive per-row filtering."""
import struct
import zlib


def _chunk(kind, data):
    body = kind + data
    return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)


def _paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    if pa <= pb and pa <= pc:
        return a
    return b if pb <= pc else c


def _filtered_rows(width, height, rows):
    stride = width * 4
    prev = bytes(stride)
    out = bytearray()
    for row in rows:
        left = bytes(4) + row[:-4]
        candidates = [
            (0, row),
            (1, bytes((row[i] - left[i]) & 255 for i in range(stride))),
            (2, bytes((row[i] - prev[i]) & 255 for i in range(stride))),
        ]
        upleft = bytes(4) + prev[:-4]
        candidates.append((4, bytes((row[i] - _paeth(left[i], prev[i], upleft[i])) & 255 for i in range(stride))))
        kind, data = min(candidates, key=lambda c: sum(v if v < 128 else 256 - v for v in c[1]))
        out.append(kind)
        out += data
        prev = row
    return bytes(out)


def write_png(path, width, height, rows):
    """rows: a list of `height` byte strings, each width*4 bytes of straight-alpha RGBA."""
    header = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    data = zlib.compress(_filtered_rows(width, height, rows), 9)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(_chunk(b"IHDR", header))
        f.write(_chunk(b"IDAT", data))
        f.write(_chunk(b"IEND", b""))
