#!/usr/bin/env python3
"""Writes DIR/prefs.json holding a save record for the window shots of the skin menu and the shop:
a few skins unlocked (so the menu shows both pictures and question marks), one worn, some souls.

usage: seed-save.py DIR
"""
import json
import os
import sys

FLAGS = 319
UNLOCKED = {0, 1, 3, 5, 6, 8, 9, 12, 14, 20}


def record():
    skins = "".join(f"<int>{1 if n in UNLOCKED else 0}</int>" for n in range(FLAGS))
    return ('<?xml version="1.0" encoding="utf-8"?>'
            '<Progress xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">'
            '<chosenskin>3</chosenskin><Souls>120</Souls>'
            f'<skins2>{skins}</skins2></Progress>')


def main():
    folder = sys.argv[1]
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, "prefs.json"), "w", encoding="utf-8") as f:
        json.dump({"save": record()}, f)


if __name__ == "__main__":
    main()
