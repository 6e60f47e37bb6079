#!/usr/bin/env python3
"""Fails unless FILE (a PNG) shows at least MIN separate patches of the colour R,G,B.

A patch is a 4-connected area of exactly that colour with at least MIN_PIXELS pixels (default
60), so a stray pixel of the same colour elsewhere does not count. The window checks use it to
see how many heroes a screenshot shows, by the colour of the hero's tunic.
usage: count-blobs.py FILE R,G,B MIN [MIN_PIXELS]
"""
import importlib.util
import os
import sys


def load_decoder():
    here = os.path.dirname(os.path.abspath(__file__))
    spec = importlib.util.spec_from_file_location("check_png", os.path.join(here, "check-png.py"))
    module = importlib.util.module_from_spec(spec)
    spec.loader.exec_module(module)
    return module.decode


def patches(width, height, channels, rows, colour, min_pixels):
    seen = bytearray(width * height)
    found = []
    for y in range(height):
        for x in range(width):
            if seen[y * width + x] or tuple(rows[y][x * channels:x * channels + 3]) != colour:
                continue
            stack, size = [(x, y)], 0
            seen[y * width + x] = 1
            while stack:
                px, py = stack.pop()
                size += 1
                for nx, ny in ((px + 1, py), (px - 1, py), (px, py + 1), (px, py - 1)):
                    if 0 <= nx < width and 0 <= ny < height and not seen[ny * width + nx] \
                            and tuple(rows[ny][nx * channels:nx * channels + 3]) == colour:
                        seen[ny * width + nx] = 1
                        stack.append((nx, ny))
            if size >= min_pixels:
                found.append((x, y, size))
    return found


def main():
    if len(sys.argv) < 4:
        print(__doc__.strip().splitlines()[-1], file=sys.stderr)
        return 2
    path, colour, minimum = sys.argv[1], tuple(int(v) for v in sys.argv[2].split(",")), int(sys.argv[3])
    min_pixels = int(sys.argv[4]) if len(sys.argv) > 4 else 60
    try:
        width, height, channels, rows = load_decoder()(path)
    except FileNotFoundError:
        print(f"FAIL: {path} was not written", file=sys.stderr)
        return 1
    except Exception as e:  # a damaged file is a failed check, whatever the decoder says
        print(f"FAIL: {path} is not a readable PNG: {e}", file=sys.stderr)
        return 1
    found = patches(width, height, channels, rows, colour, min_pixels)
    print(f"{path}: {len(found)} patch(es) of {colour} at " + ", ".join(f"({x}, {y})" for x, y, _ in found))
    if len(found) < minimum:
        print(f"FAIL: {len(found)} patch(es) of {colour}, at least {minimum} expected", file=sys.stderr)
        return 1
    return 0


if __name__ == "__main__":
    sys.exit(main())
