#!/usr/bin/env bash
# Developer commands: plays the game, or hands a task to the tools project. Each exits non-zero on failure.
set -euo pipefail
cd "$(dirname "$0")"

usage() {
  cat <<'TEXT'
usage: ./dev.sh COMMAND [ARGS...]

  run [FLAGS]                 build and play in a window (FLAGS go to the game, e.g. --data-dir DIR)
  content                     build the content (atlases, audio, level templates) into build/content
  rig-sheet RIGS PNG [FLAGS]  every clip of the rigs (e.g. Tuvik,TuvikSmall) posed in a grid, one row a clip
  shots DIR [--only NAME] [--language CODE]
                              one PNG of every screen, dialog, theme and object kind
  verify-levels [FROM TO]     play each level's recorded input through the real game: 3 stars,
                              every boss beaten and 40 s left on the timer
  replay FILE [--trace]       play one recording headless and say how the level ended; --trace
                              prints the hero's place every 30 frames, for writing recordings
  bench                       the performance figures, one "name value unit" a line
  soak --seed S --frames N    random keys and clicks through the whole game, without a window
  solve [FROM TO]             find each level's recording anew with the level solver and write it
                              beside the level (all three stars, the boss, 40 s to spare)
  compose [FROM TO]           write the levels of worlds 2-12 from their plans and the stretch stock
  pack FOLDER OUT [--encrypt] a bundle from a folder of templates, with its manifest, for a bundle
                              host; --encrypt wraps it in the bundle cipher (TUVIK_BUNDLE_PASSWORD,
                              TUVIK_BUNDLE_SALT or --settings FILE)
TEXT
}

[ $# -gt 0 ] || { usage >&2; exit 2; }
command="$1"
shift
case "$command" in
  run)
    exec dotnet run --project src/Tuvik.Desktop -c Release -- "$@"
    ;;
  content | rig-sheet | shots | verify-levels | replay | bench | soak | solve | pack | compose)
    exec dotnet run --project tools/Tuvik.Tools -c Release -- "$command" "$@"
    ;;
  -h | --help | help)
    usage
    ;;
  *)
    echo "dev.sh: unknown command '$command'" >&2
    usage >&2
    exit 2
    ;;
esac
