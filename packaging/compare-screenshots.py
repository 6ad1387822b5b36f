#!/usr/bin/env python3
"""Compares two PNG screenshots of the same scene: prints the share of pixels that differ clearly and fails
when it is above the allowed share, or when the reference shows no picture at all (a blank window)."""
import struct
import sys
import zlib

# A pixel differs when one of its channels moves by more than this; smaller moves are filtering and rounding.
CHANNEL_TOLERANCE = 40


def read_png(path):
    with open(path, "rb") as file:
        data = file.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(f"{path} is not a PNG")
    offset, idat, header = 8, bytearray(), None
    while offset < len(data):
        length, kind = struct.unpack(">I4s", data[offset:offset + 8])
        body = data[offset + 8:offset + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        offset += 12 + length
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour not in (2, 6) or interlace:
        raise ValueError(f"{path}: only 8-bit RGB or RGBA, not interlaced")
    channels = 3 if colour == 2 else 4
    stride = width * channels
    raw = zlib.decompress(bytes(idat))
    rows, previous = [], bytearray(stride)
    for y in range(height):
        kind = raw[y * (stride + 1)]
        row = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            left = row[i - channels] if i >= channels else 0
            up = previous[i]
            if kind == 1:
                row[i] = (row[i] + left) & 255
            elif kind == 2:
                row[i] = (row[i] + up) & 255
            elif kind == 3:
                row[i] = (row[i] + ((left + up) >> 1)) & 255
            elif kind == 4:
                corner = previous[i - channels] if i >= channels else 0
                guess = left + up - corner
                a, b, c = abs(guess - left), abs(guess - up), abs(guess - corner)
                row[i] = (row[i] + (left if a <= b and a <= c else up if b <= c else corner)) & 255
        rows.append(row)
        previous = row
    return width, height, channels, rows


def main():
    if len(sys.argv) != 4:
        print("usage: compare-screenshots.py REFERENCE.png OTHER.png MAX_SHARE", file=sys.stderr)
        return 2
    reference, other, allowed = sys.argv[1], sys.argv[2], float(sys.argv[3])
    w1, h1, c1, a = read_png(reference)
    w2, h2, c2, b = read_png(other)
    if (w1, h1) != (w2, h2):
        print(f"{other} is {w2}x{h2}, {reference} is {w1}x{h1}")
        return 1
    differing, colours = 0, set()
    for y in range(h1):
        ra, rb = a[y], b[y]
        for x in range(w1):
            pa, pb = ra[x * c1:x * c1 + 3], rb[x * c2:x * c2 + 3]
            if max(abs(pa[0] - pb[0]), abs(pa[1] - pb[1]), abs(pa[2] - pb[2])) > CHANNEL_TOLERANCE:
                differing += 1
            if len(colours) < 1000:
                colours.add(bytes(pa))
    share = differing / (w1 * h1)
    print(f"{other}: {share:.2%} of {w1}x{h1} pixels differ from {reference} (allowed {allowed:.2%})")
    if len(colours) < 100:
        print(f"{reference} shows almost nothing ({len(colours)} colours)")
        return 1
    return 0 if share <= allowed else 1


if __name__ == "__main__":
    sys.exit(main())
