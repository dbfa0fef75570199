#!/usr/bin/env python3
"""Writes the first built-in tuning document: one parameter set whose 201 stages follow a steady progression.

Every stage leaves the fruit room to spare (stuck knives + knives to throw stays well under the fruit's capacity of
floor(targetSize * 18)), new mechanics arrive one at a time, and the boss stages are a notch harder than their
neighbours. Run from the repository root: python3 tools/tunerdb/generate.py
"""
import json
import math

STAGES = 201
BOSS_NUMBERS = {9, 14, 20, 30, 37, 44, 50, 60, 85, 100}


def stage(order):
    number = order + 1
    boss = number in BOSS_NUMBERS
    level = order / (STAGES - 1)            # 0 .. 1 across the document
    wave = order % 10                       # each block of ten eases in and builds up
    s = {}

    size = 1.0 + 0.12 * math.sin(order * 0.7)
    if boss:
        size = 1.15
    s["targetSize"] = round(size, 2)
    capacity = math.floor(size * 18)

    knives = 5 + min(6, order // 18) + (wave >= 7) + (2 if boss else 0)
    stuck = 0 if order < 3 else min(1 + order // 25 + wave // 4, 5)
    # Keep a comfortable margin of free places on the fruit.
    while stuck + knives > capacity - 4:
        if stuck > 0:
            stuck -= 1
        else:
            knives -= 1
    s["knifeLeft"] = knives
    s["staticKnifeCount"] = stuck

    base = 150 + 170 * level + 6 * wave
    direction = -1 if (order // 3) % 2 else 1
    s["rotateSpeedMin"] = round(direction * base, 1)
    s["rotateSpeedMax"] = round(direction * base, 1)

    if order >= 10 and wave in (3, 8):
        s["reverseTime"] = round(3.0 - 1.2 * level, 2)
    if order >= 20 and wave in (5, 9):
        s["rotateSpeedMin"] = round(direction * base * 0.45, 1)
        s["rotateSpeedMax"] = round(direction * base * 1.5, 1)
        s["speedSwitchTime"] = round(2.2 - 0.8 * level, 2)
    if order >= 30 and wave == 6:
        s["timer"] = 12 + knives
    if order >= 40 and wave == 4:
        s["shotReverse"] = 2
    if order >= 45 and wave == 1:
        s["shotSpeedChange"] = 2
        s["rotateSpeedMin"] = round(direction * base * 0.6, 1)
        s["rotateSpeedMax"] = round(direction * base * 1.4, 1)
    if order >= 55 and wave == 2 and not boss:
        s["space"] = min(6, 3 + order // 60)
    if order >= 65 and wave == 7:
        s["showingTime"] = 1.2
        s["hidingTime"] = round(1.6 + 0.6 * level, 2)
        s["shotLight"] = 1
    if order >= 120 and wave == 0 and not boss:
        s["shotTop"] = True
    if order >= 90 and wave == 5 and not boss:
        s["extraKnife"] = 1
        s["extraKnifeTime"] = round(3.5 - level, 2)
    if boss and order >= 13:
        s["rotateSpeedMin"] = round(direction * base * 0.5, 1)
        s["rotateSpeedMax"] = round(direction * base * 1.6, 1)
        s["speedSwitchTime"] = 1.6
    if stuck >= 2 and wave % 3 == 1:
        # An uneven ring of stuck knives, a gap to aim for.
        step = round(360.0 / (stuck + 2), 1)
        s["angleList"] = [0.0] + [step] * (stuck - 1)
    return s


def main():
    document = {
        "tunerVersion": "1.0",
        "tunerName": "Zestline",
        "ABSet": [{
            "name": "Standard",
            "difficultyLevel": "Normal",
            "description": "The first progression: one mechanic at a time, bosses a notch harder.",
            "GlobalParameters": {"stageMaxNum": 1100},
            "StageParameters": [stage(i) for i in range(STAGES)],
        }],
    }
    with open("src/Zestline/resources/TunerDB.json", "w", encoding="utf-8") as f:
        json.dump(document, f, ensure_ascii=False, separators=(",", ":"))
        f.write("\n")


if __name__ == "__main__":
    main()
