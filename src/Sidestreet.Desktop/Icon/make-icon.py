#!/usr/bin/env python3
"""Draws the game's icon (a street running into a dusk sky) as sidestreet.png and sidestreet.ico beside this file.

Standard library only: the pictures are sampled 4x4 per pixel and written as PNG; the .ico holds PNG entries.
"""
import os
import struct
import zlib

HERE = os.path.dirname(os.path.abspath(__file__))
SAMPLES = 4


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(len(a)))


def inside_rounded(x, y, radius):
    cx = min(max(x, radius), 1 - radius)
    cy = min(max(y, radius), 1 - radius)
    return (x - cx) ** 2 + (y - cy) ** 2 <= radius ** 2


def colour_at(x, y):
    """The colour at (x, y) in the unit square, y down; None is transparent."""
    if not inside_rounded(x, y, 0.18):
        return None
    horizon = 0.52
    if y < horizon:
        sky = mix((0.18, 0.12, 0.36), (0.98, 0.55, 0.28), (y / horizon) ** 1.6)
        # A low sun on the horizon.
        if (x - 0.5) ** 2 + (y - horizon) ** 2 < 0.13 ** 2:
            return (1.0, 0.86, 0.45)
        # Buildings on both sides, darker towards the edges.
        for left, right, top in ((0.0, 0.17, 0.22), (0.17, 0.3, 0.34), (0.7, 0.84, 0.28), (0.84, 1.0, 0.16)):
            if left <= x < right and y > top:
                window = ((x * 40) % 2 < 0.9) and ((y * 40) % 2.4 < 1.0) and y < horizon - 0.03
                return (0.95, 0.8, 0.4) if window else (0.1, 0.08, 0.18)
        return sky
    # The street: a road narrowing to the sun, pavements beside it.
    depth = (y - horizon) / (1 - horizon)
    half_road = 0.04 + 0.5 * depth
    half_walk = half_road + 0.03 + 0.2 * depth
    dx = abs(x - 0.5)
    if dx < half_road:
        dash = int((1 / (depth + 0.08)) * 1.2) % 2 == 0
        if dx < 0.012 + 0.03 * depth and dash:
            return (1.0, 0.82, 0.2)
        return mix((0.22, 0.2, 0.28), (0.3, 0.29, 0.34), depth)
    if dx < half_walk:
        return mix((0.45, 0.38, 0.42), (0.62, 0.56, 0.56), depth)
    return (0.14, 0.12, 0.2)


def render(size):
    rows = []
    for py in range(size):
        row = bytearray([0])
        for px in range(size):
            r = g = b = a = 0.0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    c = colour_at((px + (sx + 0.5) / SAMPLES) / size, (py + (sy + 0.5) / SAMPLES) / size)
                    if c is not None:
                        r, g, b, a = r + c[0], g + c[1], b + c[2], a + 1
            n = SAMPLES * SAMPLES
            if a == 0:
                row += bytes(4)
            else:
                row += bytes((round(255 * r / a), round(255 * g / a), round(255 * b / a), round(255 * a / n)))
        rows.append(bytes(row))
    return rows


def png(size):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(b"".join(render(size)), 9)) + chunk(b"IEND", b"")


def ico(pictures):
    out = struct.pack("<HHH", 0, 1, len(pictures))
    offset = 6 + 16 * len(pictures)
    for size, data in pictures:
        out += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset)
        offset += len(data)
    return out + b"".join(data for _, data in pictures)


def main():
    big = png(256)
    with open(os.path.join(HERE, "sidestreet.png"), "wb") as f:
        f.write(big)
    with open(os.path.join(HERE, "sidestreet.ico"), "wb") as f:
        f.write(ico([(16, png(16)), (32, png(32)), (48, png(48)), (256, big)]))


if __name__ == "__main__":
    main()
